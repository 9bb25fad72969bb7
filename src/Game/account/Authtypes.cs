namespace CricketDuel.Game.Account;

/// <summary>The ways to log in; stored as the integer value under "PlayFabAuthType".</summary>
public enum Authtypes
{
    None = 0,
    Silent = 1,
    UsernameAndPassword = 2,
    EmailAndPassword = 3,
    RegisterPlayFabAccount = 4,
    Steam = 5,
    Facebook = 6,
    LoginGoogle = 7,
    LinkGoogle = 8,
}
