namespace CricketDuel.Engine;

/// <summary>A JSON text that could not be read as the requested record.</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message, Exception? inner = null) : base(message, inner) { }
}
