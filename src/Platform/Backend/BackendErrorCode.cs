namespace CricketDuel.Platform.Backend;

/// <summary>The error codes of the game backend. The login screens turn several of them into messages.</summary>
public static class BackendErrorCode
{
    /// <summary>The database failed in a way that is not the caller's fault.</summary>
    public const int InternalError = 500;
    /// <summary>A request field is missing or malformed; <see cref="BackendError.Details"/> names it ("Username", ...).</summary>
    public const int InvalidParams = 1000;
    /// <summary>No account holds the e-mail address, custom id or game-services account (and none was to be made).</summary>
    public const int AccountNotFound = 1001;
    /// <summary>The e-mail address is not a valid address.</summary>
    public const int InvalidEmailAddress = 1005;
    /// <summary>Another account already uses the e-mail address.</summary>
    public const int EmailAddressNotAvailable = 1006;
    /// <summary>The password breaks the password rule (6 to 100 characters).</summary>
    public const int InvalidPassword = 1008;
    /// <summary>Another account already uses the user name.</summary>
    public const int UsernameNotAvailable = 1009;
    /// <summary>The custom id or game-services account is linked to a different account.</summary>
    public const int LinkedToDifferentAccount = 1011;
    /// <summary>The account already holds a link of this kind (other credentials, another game-services account).</summary>
    public const int AccountAlreadyLinked = 1012;
    /// <summary>The account that is logged in does not hold the custom id to unlink.</summary>
    public const int AccountNotLinked = 1014;
    /// <summary>The balance is smaller than the amount to subtract.</summary>
    public const int InsufficientFunds = 1059;
    /// <summary>The call needs a login first.</summary>
    public const int NotAuthenticated = 1074;
    /// <summary>The call names another player's data or entity.</summary>
    public const int NotAuthorized = 1089;
    /// <summary>The database stayed locked by another game for longer than the busy time-out.</summary>
    public const int ServiceUnavailable = 1123;
    /// <summary>A write would pass a limit of the player's data (keys in one write, size of a value, keys or bytes in all);
    /// nothing was changed.</summary>
    public const int DataLimitExceeded = 1130;
    /// <summary>The e-mail address is known but the password is wrong.</summary>
    public const int InvalidEmailOrPassword = 1142;
    /// <summary>No ticket with this id in this queue belongs to the caller.</summary>
    public const int MatchmakingTicketNotFound = 2014;
    /// <summary>No match with this id in this queue has the caller as a member.</summary>
    public const int MatchmakingMatchNotFound = 2015;

    private static readonly Dictionary<int, string> Names = typeof(BackendErrorCode)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(int))
        .ToDictionary(f => (int)f.GetRawConstantValue()!, f => f.Name);

    /// <summary>The name of a code for the log ("LinkedToDifferentAccount" for 1011); a code without a name gives its number.</summary>
    public static string NameOf(int code) => Names.TryGetValue(code, out var name) ? name : code.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
