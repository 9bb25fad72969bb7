namespace CricketDuel.Platform.Push;

/// <summary>The arguments of a registration token that arrived. The token is a credential: never store, send or log it.</summary>
public sealed class PushTokenEventArgs : EventArgs
{
    public PushTokenEventArgs(string token) => Token = token;
    public string Token { get; }
    public override string ToString() => "PushTokenEventArgs(<hidden>)";
}
