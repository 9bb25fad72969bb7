namespace CricketDuel.Engine;

/// <summary>The outcome of a web request.</summary>
public sealed record WebResponse(WebResult result, long responseCode, string text, string error)
{
    public bool IsSuccess => result == WebResult.Success;
}
