/*
 * Carries a refusal as an exception until ToError turns it into the error of the named call.
 */
namespace CricketDuel.Platform.Backend;

/// <summary>A refusal inside the store; becomes the call's <see cref="BackendError"/>.</summary>
internal sealed class BackendException : Exception
{
    public BackendException(int code, string message, string? field = null, string? complaint = null) : base(message)
    {
        Code = code;
        Field = field;
        Complaint = complaint ?? message;
    }

    public int Code { get; }
    public string? Field { get; }
    public string Complaint { get; }

    /// <summary>
    /// Without a field the error has no Details; with one, Details maps that field to its
    /// complaint.
    /// </summary>
    public BackendError ToError(string apiCall) => Field == null
        ? new BackendError(Code, Message, null, apiCall)
        : BackendError.ForField(Code, Message, Field, Complaint, apiCall);
}
