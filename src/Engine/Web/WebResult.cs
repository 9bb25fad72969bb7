namespace CricketDuel.Engine;

public enum WebResult
{
    InProgress,
    Success,
    /// <summary>No answer: the host could not be reached, the connection broke or the time-out passed.</summary>
    ConnectionError,
    /// <summary>The server answered with a status outside 200-299.</summary>
    ProtocolError,
    /// <summary>The answer came but could not be read.</summary>
    DataProcessingError,
}
