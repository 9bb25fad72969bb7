using CricketDuel.Engine;
using CricketDuel.Game.Account;

namespace CricketDuel.Game.Tests.Account;

/// <summary>The checks made before the account screen sends anything, alone and through the screen's forms.</summary>
public sealed class MenuLoginValidationTests : IDisposable
{
    [Theory]
    [InlineData("player@example.com", true)]
    [InlineData("Player.One-2_x@my-site.co.uk", true)] // two dot-groups of two letters
    [InlineData("PLAYER@EXAMPLE.COM", true)]
    [InlineData("a@b.cd", true)]
    [InlineData("a@b.cde.fg", true)]
    [InlineData("under_score@host_name.io", true)]
    [InlineData("a@verylongdomainname.org", true)] // only the part before the first dot may be long
    [InlineData("player@example.info", false)] // four letters after a dot
    [InlineData("player@mail.example.com", false)] // "example" is a group after a dot
    [InlineData("player@localhost", false)] // no dot after the at-sign
    [InlineData("play er@example.com", false)]
    [InlineData("player@exa mple.com", false)]
    [InlineData("player@example.c", false)]
    [InlineData("@example.com", false)]
    [InlineData("player@.com", false)]
    [InlineData("player@@example.com", false)]
    [InlineData("player@example.com\n", false)] // a final newline is not the end of the address
    [InlineData("player@example.com ", false)]
    [InlineData("spieler\u00e4@example.com", false)] // a letter of another script is no word character here
    [InlineData("player@exampl\u0435.com", false)] // a Cyrillic "e"
    [InlineData("player@example.\u0441om", false)]
    [InlineData("pla\u212Ayer@example.com", false)] // the Kelvin sign, which case folding would take for k
    [InlineData("player@example.\u0661\u0662", false)] // Arabic-Indic digits
    [InlineData("", false)]
    public void TheEmailRuleAcceptsWhatItsPatternAcceptsAndNothingElse(string email, bool valid)
    {
        Assert.Equal(valid, LoginValidation.IsEmail(email));
        Assert.Equal(valid ? null : LoginValidation.InvalidEmail, LoginValidation.Recovery(email));
    }

    [Theory]
    [InlineData("bad", "12345", "12345", "Invalid Email.")] // the e-mail is checked first
    [InlineData("a@b.cd", "12345", "12345", "Password must be Greater Than 6.")]
    [InlineData("a@b.cd", "", "", "Password must be Greater Than 6.")]
    [InlineData("a@b.cd", "123456", "123456", null)]
    [InlineData("a@b.cd", "Secret1", "secret1", "Password does not match Confirm Password.")] // letter case counts
    [InlineData("a@b.cd", "Secret1", "Secret1 ", "Password does not match Confirm Password.")]
    [InlineData("a@b.cd", "12345", "54321", "Password must be Greater Than 6.")] // length before the confirmation
    public void RegistrationRulesApplyInOrder(string email, string password, string confirmation, string? message)
    {
        Assert.Equal(message, LoginValidation.Register(email, password, confirmation));
        // Sign-in has the first two rules only.
        Assert.Equal(message == LoginValidation.PasswordMismatch ? null : message, LoginValidation.SignIn(email, password));
    }

    private readonly AccountScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("player@example.info", "secret1", "Invalid Email.")]
    [InlineData("player@example.com", "12345", "Password must be Greater Than 6.")]
    public void ARefusedSignInShowsItsMessageAndSendsNothing(string email, string password, string message)
    {
        int before = _f.Backend.Calls.Count;
        _f.SignInByScreen(email, password);
        Assert.Equal(message, _f.Message);
        Assert.Empty(_f.CallsSince(before));
        // Nothing was sent, so the typed password stays for the player to correct.
        Assert.Equal(password, _f.View.signIn_Password!.text);
    }

    [Theory]
    [InlineData("player@example", "secret1", "secret1", "Invalid Email.")]
    [InlineData("player@example.com", "12345", "12345", "Password must be Greater Than 6.")]
    [InlineData("player@example.com", "Secret1", "secret1", "Password does not match Confirm Password.")]
    public void ARefusedRegistrationShowsItsMessageAndSendsNothing(string email, string password, string confirmation, string message)
    {
        int before = _f.Backend.Calls.Count;
        _f.RegisterByScreen("", email, password, confirmation);
        Assert.Equal(message, _f.Message);
        Assert.Empty(_f.CallsSince(before));
        Assert.True(_f.View.signUpPanel!.activeSelf);
    }

    [Fact]
    public void PasswordFieldsAreMasked()
    {
        _f.Host.Click("AccountButton");
        _f.Host.Click("OpenSignInButton");
        _f.Host.Type("SignInPassword", "hunter22");
        Assert.Equal("********", _f.View.signIn_Password!.textComponent!.text);
        foreach (var field in new[] { _f.View.signIn_Password, _f.View.signUp_Password!, _f.View.signUp_ConfirmPassword! })
            Assert.Equal(InputContentType.Password, field.contentType);
    }
}
