/*
 * Runs the splash scene to the main scene against a real settings file and a real embedded
 * database in a temporary folder. Launch is one whole run of the game: it opens both files, passes
 * the consent if it is shown, waits for the main scene, lets the saves finish and closes
 * everything. The tests call it twice and compare what it returns. State passes between launches
 * through the folder, while _messages gathers the texts shown during both.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Account;
using CricketDuel.Game.Scenes;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.Account;

/// <summary>Two starts of the splash on one settings file and one embedded backend database, as a player's
/// first and second launch.</summary>
public sealed class StartUpWithEmbeddedBackendTests : IDisposable
{
    /// <summary>
    /// One folder per test instance, so the two launches of a test share their files and different
    /// tests do not.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cd-startup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private readonly List<string> _messages = new();

    private (string playerId, bool consentAsked, string name) Launch(Action<AccountFixture>? before = null)
    {
        Directory.CreateDirectory(_folder);
        using var f = new AccountFixture(settings: new SettingsStore(Path.Combine(_folder, "settings.json")));
        // Disposed in reverse order when Launch returns, the backend before the fixture, so the
        // database file is closed before the next launch or before a test overwrites it.
        using var backend = new EmbeddedBackendClient(new EmbeddedBackendOptions { DatabasePath = Path.Combine(_folder, "backend.sqlite") });
        BackendService.Client = backend;
        before?.Invoke(f);
        f.Host.Register(new SplashScene());
        f.Host.Register(new DelegateSceneDefinition(SceneNames.Main, s => s.CreateObject("MainMarker")));
        f.Host.LoadScene(SceneNames.Splash);
        f.Host.Step(1);
        // Fetched while the splash is still active, because the polling below reads its text until
        // the main scene takes over.
        var message = SceneObject.FindFirst<PlayFabSplashLogin>()!.displayMessage!;
        bool asked = f.Host.Runtime.Scenes.ActiveScene.AllObjects().Any(o => o.name == "PrivacyPanel" && o.activeInHierarchy);
        if (asked) f.Host.ClickText("Accept");
        Assert.True(f.Host.RunUntilReal(() =>
        {
            // Polled repeatedly, so a text is added only when it differs from the last one; a
            // message shown for many frames counts once.
            if (message.gameObject.activeInHierarchy && (_messages.Count == 0 || _messages[^1] != message.text)) _messages.Add(message.text);
            return f.Host.Runtime.Scenes.ActiveScene.name == SceneNames.Main;
        }, TimeSpan.FromSeconds(30)), "the main scene did not load");
        Assert.Equal(1000, GameConstants.coins);
        Assert.NotNull(DataManager.Instance!.playerUpgradesData);
        Assert.NotNull(DataManager.Instance.userPlayersData);
        // Let the saves of the first load reach the database before it closes.
        f.Host.RunUntilReal(() => DataManager.Instance.PendingSaves == 0, TimeSpan.FromSeconds(10));
        // The condition is never true, so this simply runs the host for another 300 ms, and the
        // result is ignored on purpose.
        f.Host.RunUntilReal(() => false, TimeSpan.FromMilliseconds(300));
        // Written out here so that the next launch finds the accepted consent and the login in
        // settings.json.
        f.Settings.Save();
        return (GameConstants.playerID!, asked, GameConstants.name);
    }

    [Fact]
    public void TheSecondStartSkipsTheConsentAndLogsInToTheSameAccount()
    {
        var first = Launch();
        Assert.True(first.consentAsked);
        Assert.StartsWith("Guest_", first.name);
        var second = Launch();
        Assert.False(second.consentAsked);
        Assert.Equal(first.playerId, second.playerId);
        Assert.Equal(first.name, second.name);
    }

    [Fact]
    public void ADatabaseThatCannotBeReadIsReplacedAndThePlayerToldOnce()
    {
        var first = Launch();
        Assert.Empty(_messages);
        // Possible only because the first launch has closed the file. The text has no SQLite
        // header, so opening it as a database fails.
        File.WriteAllText(Path.Combine(_folder, "backend.sqlite"), "not a database " + new string('z', 5000));
        var second = Launch();
        Assert.NotEqual(first.playerId, second.playerId); // the old account is in the file set aside
        Assert.Equal(new[] { PlayFabSplashLogin.DatabaseReplacedMessage }, _messages);
        Assert.Single(Directory.GetFiles(_folder, "backend.sqlite.corrupt-*"));
    }
}
