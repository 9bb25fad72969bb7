/*
 * Routes one permission answer to the matching event; handlers must be attached before Answer
 * runs, since nothing is replayed to later subscribers.
 */
namespace CricketDuel.Platform.Push;

/// <summary>The three answers to a permission request; each carries the permission's name.</summary>
public sealed class PermissionCallbacks
{
    public event Action<string>? PermissionGranted;
    public event Action<string>? PermissionDenied;
    public event Action<string>? PermissionDeniedAndDontAskAgain;

    internal void Answer(PermissionAnswer answer, string permission)
    {
        // A value other than Granted or Denied, even an undefined one, takes the last event.
        var handler = answer switch
        {
            PermissionAnswer.Granted => PermissionGranted,
            PermissionAnswer.Denied => PermissionDenied,
            _ => PermissionDeniedAndDontAskAgain,
        };
        handler?.Invoke(permission);
    }
}
