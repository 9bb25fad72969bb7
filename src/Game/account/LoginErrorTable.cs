using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Account;

/// <summary>
/// What both login screens show for a backend error, by its code, and which codes send the next login back to the
/// guest login. Codes outside the table show nothing and leave the stored login mode alone.
/// </summary>
public static class LoginErrorTable
{
    public const string InvalidUserName = "Invalid UserName: UserName Contains Invalid Parameters";
    public const string InvalidEmailOrPassword = "Invalid Params: Email or Password.";
    public const string AccountNotFound = "Account Not Found Please Sign Up.";
    public const string LinkedToDifferentAccount = "User already linked to a different account. Try sign in with the previous account";

    /// <summary>The detail key that marks a bad user name in an invalid-parameters error.</summary>
    public const string UsernameDetail = "Username";

    /// <summary>The message for the error, or null when its code is not in the table.</summary>
    public static string? MessageFor(BackendError error) => error.Code switch
    {
        BackendErrorCode.InvalidParams => error.HasDetail(UsernameDetail) ? InvalidUserName : InvalidEmailOrPassword,
        BackendErrorCode.AccountNotFound => AccountNotFound,
        BackendErrorCode.InvalidEmailAddress => InvalidEmailOrPassword,
        BackendErrorCode.InvalidPassword => InvalidEmailOrPassword,
        BackendErrorCode.LinkedToDifferentAccount => LinkedToDifferentAccount,
        BackendErrorCode.InvalidEmailOrPassword => InvalidEmailOrPassword,
        _ => null,
    };

    /// <summary>True for the codes after which the stored login mode becomes the guest login.</summary>
    public static bool FallsBackToSilent(BackendError error) => MessageFor(error) != null;

    /// <summary>True for the game-services link errors after which the stored login mode becomes the guest login.</summary>
    public static bool LinkErrorFallsBackToSilent(BackendError error)
        => error.Code is BackendErrorCode.AccountAlreadyLinked or BackendErrorCode.LinkedToDifferentAccount;
}
