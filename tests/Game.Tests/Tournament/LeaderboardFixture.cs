using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.Scenes;
using CricketDuel.Game.State;
using CricketDuel.Game.Tests.State;
using CricketDuel.Game.Tournament;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tests.Tournament;

/// <summary>
/// The main scene headless on the real embedded backend (a temporary database) with <c>others</c> ranked players
/// "Player 00", "Player 01", ... scoring 1000, 990, ... and the local player "Myself", logged in last, with
/// <c>myScore</c> when given. Avatar texts of the others come from <c>avatarOf</c> (their index by default).
/// </summary>
internal sealed class LeaderboardFixture : IDisposable
{
    public const string MyName = "Myself";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cd-board-" + Guid.NewGuid().ToString("N"));

    public LeaderboardFixture(int others, int? myScore = null, Func<int, string>? avatarOf = null)
    {
        Log.ToConsole = false;
        GameManager.instance = null;
        GameStateReset.ResetStatics();
        Host = new HeadlessHost();
        Host.Runtime.MakeCurrent();
        Backend = new EmbeddedBackendClient(new EmbeddedBackendOptions { DatabasePath = Path.Combine(_folder, EmbeddedBackendOptions.DatabaseFileName) });
        BackendService.Client = Backend;
        Logs = new LogCapture();

        for (int i = 0; i < others; i++)
            Player("key-" + i.ToString(CultureInfo.InvariantCulture), "Player " + i.ToString("00", CultureInfo.InvariantCulture),
                avatarOf?.Invoke(i) ?? i.ToString(CultureInfo.InvariantCulture), 1000 - i * 10);
        MyId = Player("key-me", MyName, "2", myScore);
        GameConstants.playerID = MyId;

        // The scene's own start-up login comes back to the same account.
        StoredSettings.SetString(CricketDuel.Game.UI.GuestStart.GuestKeySetting, "key-me");
        Host.Register(new MainScene());
        Host.LoadScene(SceneNames.Main);
        Host.Step();
        Board = GameManager.instance!.leaderBoard!;
        Settle();
        Assert.Equal(MyId, GameConstants.playerID);
    }

    public HeadlessHost Host { get; }
    public EmbeddedBackendClient Backend { get; }
    public LogCapture Logs { get; }
    public string MyId { get; }
    public Leaderboard Board { get; }
    public Sprite[] Avatars => GameManager.instance!.uiManager!.playerAvatars;

    /// <summary>The rows under the list, in order.</summary>
    public IReadOnlyList<SceneObject> Rows => Board.content!.transform.Children.Select(c => c.gameObject).ToList();

    public static string TextOf(SceneObject row, string child) => row.transform.FindDeep(child)!.gameObject.GetComponent<Text>()!.text;

    public static bool Shown(SceneObject row, string child) => row.transform.FindDeep(child)!.gameObject.activeSelf;

    /// <summary>Steps frames until the backend has answered everything asked so far.</summary>
    public void Settle()
    {
        bool done = false;
        Backend.GetPlayerProfile(new GetPlayerProfileRequest(), _ => done = true, _ => done = true);
        Assert.True(Host.RunUntilReal(() => done, TimeSpan.FromSeconds(30)), "the backend did not answer");
        Host.Step();
    }

    /// <summary>Scrolls to the bottom of the list and waits for the page.</summary>
    public void ScrollToBottom()
    {
        Board.ListenerMethod(new System.Numerics.Vector2(0f, 0f));
        Settle();
    }

    /// <summary>The player's statistic as the backend holds it.</summary>
    public int? StoredScore()
    {
        GetLeaderboardResult? page = null;
        Backend.GetLeaderboard(new GetLeaderboardRequest { StatisticName = Leaderboard.StatisticName, MaxResultsCount = 100 }, r => page = r, e => Assert.Fail(e.Report));
        Assert.True(Host.RunUntilReal(() => page != null, TimeSpan.FromSeconds(30)));
        return page!.Leaderboard.FirstOrDefault(e => e.PlayerId == MyId)?.StatValue;
    }

    private string Player(string key, string name, string avatar, int? score)
    {
        LoginResult? login = null;
        Backend.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = key, CreateAccount = true }, r => login = r, e => Assert.Fail(e.Report));
        Backend.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = name }, null, e => Assert.Fail(e.Report));
        Backend.UpdateAvatarUrl(new UpdateAvatarUrlRequest { ImageUrl = avatar }, null, e => Assert.Fail(e.Report));
        if (score is { } s)
            Backend.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest
            {
                Statistics = new[] { new StatisticUpdate { StatisticName = Leaderboard.StatisticName, Value = s } },
            }, null, e => Assert.Fail(e.Report));
        Assert.True(Host.RunUntilReal(() => login != null, TimeSpan.FromSeconds(30)), "login did not finish");
        return login!.PlayerId;
    }

    public void Dispose()
    {
        Logs.Dispose();
        GameStateReset.ResetStatics();
        BackendService.Reset(); // disposes the backend client
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
