namespace CricketDuel.Platform.Backend;

/// <summary>Asks for a password-recovery e-mail to an account's address.</summary>
public sealed record SendAccountRecoveryEmailRequest
{
    public string Email { get; init; } = "";
}
