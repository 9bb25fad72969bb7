using System.Globalization;
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Game.Match;
using CricketDuel.Game.State;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.Tournament;

/// <summary>
/// The global leaderboard: submits the player's match points after each round result, and its screen shows first the
/// rows around the player, then, as the player scrolls to the bottom, the ranking from the top in pages of ten.
/// </summary>
public sealed class Leaderboard : Behaviour
{
    public const string StatisticName = "Global Leaderboard";
    public const int AroundPlayerCount = 10;

    /// <summary>The own-row bar (children "Number", "Name", "Score"); nothing fills it.</summary>
    public SceneObject? userContainer;
    /// <summary>The row template, copied once per row.</summary>
    public SceneObject? container;
    public SceneObject? leaderboardScreen;
    /// <summary>Parent of the rows inside the scroll view.</summary>
    public SceneObject? content;
    public SceneObject? scroll;
    /// <summary>0-based position of the next global page.</summary>
    public int startPosition;
    /// <summary>Page size.</summary>
    public int maxCount = 10;
    /// <summary>The button that opens the screen.</summary>
    public Button? LeaderBoard;
    /// <summary>A further global page may be requested.</summary>
    public bool nextPage = true;
    public Sprite? yourTrophyBackSprite, otherTrophyBackSprite;
    public Sprite? rank1Trophy, rank2Trophy, rank3Trophy, rankSimpeTrophy;
    public Sprite? yourContainerSprite, otherContainerSprite;

    // Bumped whenever the list is emptied: a reply asked for before that belongs to rows no longer shown.
    private int _listVersion;

    protected override void Start()
    {
        int rows = ClearRows();
        Log.Debug("Leaderboard rows removed at start: " + rows.ToString(CultureInfo.InvariantCulture));
        LeaderBoard?.onClick.AddListener(OpenLeaderboard);
    }

    // ---- submission -----------------------------------------------------------------------------------

    /// <summary>Submits the player's match points; the list starts afresh at the next opening.</summary>
    public void SendLeaderboardData(int score)
    {
        ResetList();
        var request = new UpdatePlayerStatisticsRequest
        {
            Statistics = new[] { new StatisticUpdate { StatisticName = StatisticName, Value = score } },
        };
        BackendService.Client.UpdatePlayerStatistics(request, r => Log.Debug("Score Updated Successfully: " + r), OnError);
    }

    // ---- the screen -----------------------------------------------------------------------------------

    public void OpenLeaderboard()
    {
        GameManager.instance?.soundManager?.PlayButtonSound();
        leaderboardScreen?.SetActive(true);
        if (startPosition != 0) return;
        // Rows of an earlier opening are replaced, not repeated.
        ResetList();
        GetMyPlayer();
    }

    public void CloseLeaderBoard() => leaderboardScreen?.SetActive(false);

    /// <summary>The scroll view's position changed; at the bottom of the list the next global page is asked for.</summary>
    public void ListenerMethod(Vector2 value)
    {
        if (!(value.Y <= 0f) || !nextPage) return;
        nextPage = false;
        GetLeaderboard();
    }

    public void ResetStartPosition()
    {
        startPosition = 0;
        ResetMyBar();
    }

    public void ResetMyBar()
    {
        if (userContainer == null) return;
        foreach (var child in new[] { "Number", "Name", "Score" })
        {
            var text = userContainer.transform.FindDeep(child)?.gameObject.GetComponent<Text>();
            if (text != null) text.text = "";
        }
    }

    // ---- global pages ---------------------------------------------------------------------------------

    /// <summary>Asks for one page of the ranking from <see cref="startPosition"/>.</summary>
    public void GetLeaderboard()
    {
        int version = _listVersion;
        var request = new GetLeaderboardRequest { StatisticName = StatisticName, StartPosition = startPosition, MaxResultsCount = maxCount };
        BackendService.Client.GetLeaderboard(request,
            result =>
            {
                if (Stale(version)) return;
                OnGetLeaderboardSuccess(result);
            },
            error =>
            {
                // A failed page may be asked for again; only the end of the ranking stops the paging.
                if (!Stale(version)) nextPage = true;
                OnError(error);
            });
    }

    public void OnGetLeaderboardSuccess(GetLeaderboardResult result)
    {
        var entries = result.Leaderboard ?? Array.Empty<PlayerLeaderboardEntry>();
        foreach (var entry in entries) PopulateLeaderBoard(entry);
        startPosition += maxCount;
        Log.Debug("Leaderboard entries: " + entries.Count.ToString(CultureInfo.InvariantCulture));
        nextPage = entries.Count == maxCount;
    }

    /// <summary>One row of a global page: rank with a dot, name, points; the top three highlighted.</summary>
    public void PopulateLeaderBoard(PlayerLeaderboardEntry entry)
    {
        string name = DisplayName(entry);
        Log.Debug(name);
        var row = NewRow();
        if (row == null) return;
        var crown = row.transform.FindDeep("Crown")?.gameObject;
        var highlight = row.transform.FindDeep("myUser")?.gameObject;
        crown?.SetActive(false);
        highlight?.SetActive(false);
        float alpha = entry.Position switch { 0 => 1.0f, 1 => 0.8f, 2 => 0.6f, _ => -1f };
        if (alpha >= 0f && highlight != null)
        {
            highlight.SetActive(true);
            var image = highlight.GetComponent<Image>();
            if (image != null) image.color = image.color with { a = alpha };
        }
        if (entry.Position == 0) crown?.SetActive(true);
        SetText(row, "Number", (entry.Position + 1).ToString(CultureInfo.InvariantCulture) + ".");
        var nameText = row.transform.FindDeep("Name")?.gameObject.GetComponent<Text>();
        if (nameText != null) RowNameFit.Set(nameText, name);
        SetText(row, "Score", entry.StatValue.ToString(CultureInfo.InvariantCulture) + " pts");
    }

    // ---- rows around the player ---------------------------------------------------------------------------

    /// <summary>Asks for the rows around the player, with their avatars and names.</summary>
    public void GetMyPlayer()
    {
        int version = _listVersion;
        var request = new GetLeaderboardAroundPlayerRequest
        {
            StatisticName = StatisticName,
            MaxResultsCount = AroundPlayerCount,
            ProfileConstraints = new PlayerProfileConstraints { ShowAvatarUrl = true, ShowDisplayName = true },
        };
        BackendService.Client.GetLeaderboardAroundPlayer(request,
            result =>
            {
                if (Stale(version)) return;
                OnGetLeaderboardAroundPlayerSuccess(result);
            },
            OnError);
    }

    public void OnGetLeaderboardAroundPlayerSuccess(GetLeaderboardAroundPlayerResult result)
    {
        foreach (var entry in result.Leaderboard ?? Array.Empty<PlayerLeaderboardEntry>())
        {
            var row = NewRow();
            if (row == null) return;
            row.GetComponent<LeadBoardContainerHandler>()?.PopulateLeaderBoardContainer(CellData(entry));
        }
    }

    /// <summary>The data of one row around the player.</summary>
    public LeaderBoardCellData CellData(PlayerLeaderboardEntry entry)
    {
        int rank = entry.Position + 1;
        bool mine = !string.IsNullOrEmpty(GameConstants.playerID) && entry.PlayerId == GameConstants.playerID;
        return new LeaderBoardCellData
        {
            rank = rank,
            points = entry.StatValue,
            name = DisplayName(entry),
            avatarImage = Avatar(entry.Profile?.AvatarUrl),
            rankBackSprite = mine ? yourTrophyBackSprite : otherTrophyBackSprite,
            trophySprite = rank switch { 1 => rank1Trophy, 2 => rank2Trophy, 3 => rank3Trophy, _ => rankSimpeTrophy },
            containerSprite = mine ? yourContainerSprite : otherContainerSprite,
        };
    }

    /// <summary>The avatar a profile names: its avatar text read as a whole number; 0 when it is not one or when it
    /// lies outside the avatar table (another player's profile is not ours to trust).</summary>
    public static Sprite? Avatar(string? avatarUrl)
    {
        var avatars = GameManager.instance?.uiManager?.playerAvatars ?? Array.Empty<Sprite>();
        if (avatars.Length == 0) return null;
        if (!int.TryParse(avatarUrl, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)
            || index < 0 || index >= avatars.Length)
            index = 0;
        return avatars[index];
    }

    // ---- shared -----------------------------------------------------------------------------------------------

    /// <summary>A failed backend call: logged, and the list stays as it was.</summary>
    public void OnError(BackendError error)
    {
        Log.Error(error.Message);
        Log.Error(error.Report);
    }

    private void ResetList()
    {
        startPosition = 0;
        nextPage = true;
        _listVersion++;
        ClearRows();
    }

    private bool Stale(int version)
    {
        if (version == _listVersion) return false;
        Log.Debug("Leaderboard reply dropped: the list was emptied after it was asked for");
        return true;
    }

    private int ClearRows()
    {
        if (content == null) return 0;
        var rows = content.transform.Children.ToArray();
        foreach (var row in rows)
        {
            // Out of the list at once, so rows added in the same frame are the only ones left.
            row.gameObject.SetActive(false);
            row.SetParent(null);
            SceneObject.Destroy(row.gameObject);
        }
        return rows.Length;
    }

    private SceneObject? NewRow()
    {
        if (container == null || content == null) return null;
        var row = SceneObject.Instantiate(container, content.transform);
        row.SetActive(true);
        return row;
    }

    private static string DisplayName(PlayerLeaderboardEntry entry) => entry.DisplayName ?? entry.Profile?.DisplayName ?? "";

    private static void SetText(SceneObject row, string child, string value)
    {
        var text = row.transform.FindDeep(child)?.gameObject.GetComponent<Text>();
        if (text != null) text.text = value;
    }
}
