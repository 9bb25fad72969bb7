using System.Text.RegularExpressions;

namespace CricketDuel.Game.Account;

/// <summary>
/// The checks the account screen makes before it sends anything: the e-mail's form, the password's length and the
/// confirmation. The first rule that fails gives its message; null means the input may be sent.
/// </summary>
public static class LoginValidation
{
    public const string InvalidEmail = "Invalid Email.";
    public const string PasswordTooShort = "Password must be Greater Than 6.";
    public const string PasswordMismatch = "Password does not match Confirm Password.";
    public const int MinPasswordLength = 6;

    // Word characters are ASCII letters, digits and the underscore only (not every script's letters), both cases are
    // listed so no case folding lets other characters through, and \z ends the text so a final newline is refused.
    private static readonly Regex EmailPattern = new(
        @"^([A-Za-z0-9_\.\-]+)@([A-Za-z0-9_\-]+)((\.([A-Za-z0-9_]){2,3})+)\z",
        RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(250));

    public static bool IsEmail(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        try { return EmailPattern.IsMatch(text); }
        catch (RegexMatchTimeoutException) { return false; }
    }

    /// <summary>Sign-in: the e-mail, then the password's length.</summary>
    public static string? SignIn(string? email, string? password)
        => !IsEmail(email) ? InvalidEmail
        : (password ?? "").Length < MinPasswordLength ? PasswordTooShort
        : null;

    /// <summary>Registration: the e-mail, the password's length, then the confirmation (compared exactly).</summary>
    public static string? Register(string? email, string? password, string? confirmation)
        => SignIn(email, password)
        ?? (string.Equals(password ?? "", confirmation ?? "", StringComparison.Ordinal) ? null : PasswordMismatch);

    /// <summary>Password recovery: the e-mail only.</summary>
    public static string? Recovery(string? email) => IsEmail(email) ? null : InvalidEmail;
}
