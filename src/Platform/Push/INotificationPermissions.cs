namespace CricketDuel.Platform.Push;

/// <summary>The phone's permission requests, as far as notifications need them.</summary>
public interface INotificationPermissions
{
    bool HasUserAuthorizedPermission(string permission);
    void RequestUserPermission(string permission, PermissionCallbacks callbacks);
}
