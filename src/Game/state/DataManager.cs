using CricketDuel.Engine;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Game.State;

/// <summary>
/// The single holder, across scenes, of the card catalogue and of the player's deck and owned cards. It takes both
/// from the login, builds a new player's starting deck, applies the three card operations (add a copy, select a
/// category's card, upgrade a card) and saves the whole record after each, and fills the deck screen's cards.
/// </summary>
public sealed class DataManager : Behaviour
{
    /// <summary>The live instance; never cleared.</summary>
    public static DataManager? Instance;

    /// <summary>The player's record; null until the login sets it.</summary>
    public UserPlayerData? userPlayersData;

    /// <summary>The catalogue; null until the login sets it.</summary>
    public List<PlayerUpgradeMetaData>? playerUpgradesData;

    /// <summary>
    /// A new player's deck, by position: 0 Stroke, 1 Classic, 2 Power, 3 Spin, 4 batting all-rounder,
    /// 5 bowling all-rounder, 6 Fast, 7 Medium (the defaults are the first card of each category in the shipped catalogue).
    /// </summary>
    public List<string> defaultUnlockIDs = new() { "601", "801", "701", "301", "401", "501", "101", "201" };

    // Saves go out one at a time, in the order they were made, so an older record never lands after a newer one.
    private readonly Queue<PendingSave> _saves = new();
    private bool _saveInFlight;

    private sealed record PendingSave(string json, Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError);

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            // A second copy (the splash scene loaded again) goes at once and the first keeps its data.
            gameObject.DestroyImmediate();
            return;
        }
        Instance = this;
        EngineRuntime.Current?.Scenes.KeepAcrossScenes(gameObject);
    }

    // ---- loading -------------------------------------------------------------------------------------

    /// <summary>Takes the catalogue text. False (logged, the previous catalogue kept) when it cannot be read or holds invalid cards.</summary>
    public bool OnGetUpgradeDataSuccess(string? json)
    {
        if (!JsonRecord.TryFromJson<List<PlayerUpgradeMetaData>>(json, out var list, out var error))
        {
            Log.Error($"The card catalogue could not be read; keeping the current one. {error}");
            return false;
        }
        for (int i = 0; i < list.Count; i++)
        {
            var card = list[i];
            string? fault = card == null ? "is empty"
                : !CardId.IsValid(card.ID) ? $"has the id '{card.ID}', which is not a 16-bit number in canonical form"
                : card.cardUpgrades == null || card.cardUpgrades.Count == 0 || card.cardUpgrades.Any(u => u == null) ? $"({card.ID}) has no levels"
                : null;
            if (fault != null)
            {
                Log.Error($"The card catalogue's entry {i} {fault}; keeping the current catalogue.");
                return false;
            }
            if (card!.cardUpgrades!.Count < 4) Log.Warning($"Catalogue card {card.ID} has {card.cardUpgrades.Count} levels; it cannot reach the top level.");
        }
        playerUpgradesData = list;
        return true;
    }

    /// <summary>Takes the player's record from its user-data entry. False (logged, the previous record kept) when it cannot be read or holds invalid ids.</summary>
    public bool SetUserUpgradesData(UserDataRecord? record)
    {
        if (!JsonRecord.TryFromJson<UserPlayerData>(record?.Value, out var data, out var error))
        {
            Log.Error($"The player's card record could not be read; keeping the current one. {error}");
            return false;
        }
        var badSelected = data.SelectedIds().FirstOrDefault(id => id != null && !CardId.IsValid(id));
        var badOwned = data.playerUpgrades?.FirstOrDefault(u => u == null || !CardId.IsValid(u.ID));
        if (badSelected != null || badOwned != null || data.playerUpgrades?.Contains(null!) == true)
        {
            Log.Error($"The player's card record holds an id that is not a 16-bit number in canonical form ('{badSelected ?? badOwned?.ID}'); keeping the current one.");
            return false;
        }
        data.playerUpgrades ??= new List<PlayerUpgradeData>();
        userPlayersData = data;
        return true;
    }

    /// <summary>Builds a new player's record from <see cref="defaultUnlockIDs"/> and saves it.</summary>
    public void SetUserDefaultData()
    {
        string Id(int i) => i < defaultUnlockIDs.Count ? defaultUnlockIDs[i] : "";
        var data = new UserPlayerData
        {
            selectedStrokeID = Id(0),
            selectedClassicID = Id(1),
            selectedPowerID = Id(2),
            selectedSpinBowlerID = Id(3),
            selectedAllBatterID = Id(4),
            selectedAllBowlerID = Id(5),
            selectedFastBowlerID = Id(6),
            selectedMediumBowlerID = Id(7),
        };
        data.playerUpgrades = new[]
        {
            data.selectedStrokeID, data.selectedClassicID, data.selectedPowerID, data.selectedSpinBowlerID,
            data.selectedAllBatterID, data.selectedAllBowlerID, data.selectedMediumBowlerID, data.selectedFastBowlerID,
        }.Select(id => new PlayerUpgradeData { ID = id, cardLevel = 0, cardAmount = 0 }).ToList();
        userPlayersData = data;
        UpdateUserPlayerData();
    }

    // ---- saving --------------------------------------------------------------------------------------

    /// <summary>Saves the record, logging the outcome.</summary>
    public void UpdateUserPlayerData()
        => Save(_ => Log.Debug("data Updated"), e => Log.Error($"The card record was not saved: {e.Report}"));

    /// <summary>Saves the record; the answer is not handled.</summary>
    public void UpdatePlayersData() => Save(null, null);

    private void Save(Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError)
    {
        if (userPlayersData == null) { Log.Warning("No card record to save yet."); return; }
        // The text is taken now, so later changes never travel with an earlier save.
        _saves.Enqueue(new PendingSave(JsonRecord.ToJson(userPlayersData), onSuccess, onError));
        if (!_saveInFlight) SendNextSave();
    }

    private void SendNextSave()
    {
        if (!_saves.TryDequeue(out var save)) { _saveInFlight = false; return; }
        _saveInFlight = true;
        var request = new UpdateUserDataRequest { Data = new Dictionary<string, string?> { [PlayfabConstants.USER_UPGRADES_KEY] = save.json } };
        try
        {
            BackendService.Client.UpdateUserData(request,
                r => { Report(() => save.onSuccess?.Invoke(r)); SendNextSave(); },
                e => { Report(() => save.onError?.Invoke(e)); SendNextSave(); });
        }
        catch (Exception ex)
        {
            Log.Error($"The card record was not sent: {ex.Message}");
            SendNextSave();
        }
    }

    private static void Report(Action callback)
    {
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, "card record save"); }
    }

    /// <summary>How many saves wait behind the one the backend is answering.</summary>
    public int PendingSaves => _saves.Count + (_saveInFlight ? 1 : 0);

    // ---- card operations -------------------------------------------------------------------------------

    /// <summary>One more copy of a card: a spare copy of an owned card, or the first copy (level 0, no spares) of a new one. Then saves.</summary>
    public void AddCardInInventory(string id)
    {
        if (!CardId.IsValid(id)) { Log.Error($"Card id '{id}' is not a 16-bit number in canonical form; no card added."); return; }
        if (userPlayersData == null) { Log.Error($"No card record yet; card {id} not added."); return; }
        var owned = userPlayersData.playerUpgrades ??= new List<PlayerUpgradeData>();
        var entry = owned.FirstOrDefault(u => u.ID == id);
        if (entry != null) entry.cardAmount++;
        else owned.Add(new PlayerUpgradeData { ID = id, cardLevel = 0, cardAmount = 0 });
        UpdatePlayersData();
    }

    /// <summary>Makes a card its category's deck card (neither ownership nor category is checked), then saves; an unknown category changes nothing but still saves.</summary>
    public void ChangeSelectedCard(int id, PlayerType type)
    {
        if (!CardId.IsInRange(id)) { Log.Error($"Card id {id} is not a 16-bit number; nothing selected."); return; }
        if (userPlayersData == null) { Log.Error("No card record yet; nothing selected."); return; }
        var text = CardId.ToText(id);
        var d = userPlayersData;
        switch (type)
        {
            case PlayerType.FastBowler: d.selectedFastBowlerID = text; break;
            case PlayerType.MediumBowler: d.selectedMediumBowlerID = text; break;
            case PlayerType.SpinBowler: d.selectedSpinBowlerID = text; break;
            case PlayerType.BattingAllRounder: d.selectedAllBatterID = text; break;
            case PlayerType.BowllingAllRounder: d.selectedAllBowlerID = text; break;
            case PlayerType.StrokeMaker: d.selectedStrokeID = text; break;
            case PlayerType.PowerHitter: d.selectedPowerID = text; break;
            case PlayerType.ClassicBatsmen: d.selectedClassicID = text; break;
        }
        UpdatePlayersData();
    }

    /// <summary>
    /// The copies a card at <paramref name="level"/> needs for its next level: those of the level entry at
    /// level + 1 for a <see cref="PlayerUpgradeMetaData.defaultUnlock"/> card, at level otherwise. Null when that entry does not exist.
    /// </summary>
    public static int? CopiesNeeded(PlayerUpgradeMetaData card, int level)
    {
        int index = card.defaultUnlock ? level + 1 : level;
        var levels = card.cardUpgrades;
        return levels != null && index >= 0 && index < levels.Count ? levels[index].cardsToUnlock : null;
    }

    /// <summary>Raises an owned card one level for the copies it needs (no currency is charged), then saves. Copies held and level limit are the screen's checks.</summary>
    public void UpgradeCard(int id)
    {
        if (!CardId.IsInRange(id)) { Log.Error($"Card id {id} is not a 16-bit number; nothing upgraded."); return; }
        var text = CardId.ToText(id);
        var owned = userPlayersData?.playerUpgrades?.FirstOrDefault(u => u.ID == text);
        var card = playerUpgradesData?.FirstOrDefault(c => c.ID == text);
        if (owned == null || card == null) { Log.Warning($"Card {text} is not owned or not in the catalogue; nothing upgraded."); return; }
        if (CopiesNeeded(card, owned.cardLevel) is not int needed) { Log.Warning($"Card {text} has no level after {owned.cardLevel}; nothing upgraded."); return; }
        owned.cardLevel++;
        owned.cardAmount -= needed;
        UpdatePlayersData();
    }

    /// <summary>Fills the screen's cards from the catalogue and the owned list: name, lock and selection, the stats of the level, progress towards the next level.</summary>
    public void UpdateDataRef(PlayerCardData[] cards)
    {
        if (cards == null || playerUpgradesData == null) return;
        var selected = userPlayersData == null ? new HashSet<string>() : userPlayersData.SelectedIds().Where(s => s != null).ToHashSet()!;
        foreach (var entry in playerUpgradesData)
        {
            if (!CardId.TryParse(entry.ID, out var n) || entry.cardUpgrades is not { Count: > 0 } levels) continue;
            var idText = CardId.ToText(n);
            var owned = userPlayersData?.playerUpgrades?.FirstOrDefault(u => u.ID == idText);
            for (int i = 0; i < cards.Length; i++)
            {
                ref var c = ref cards[i];
                if (c.id != n) continue;
                c.playerName = entry.name;
                if (owned != null)
                {
                    if (selected.Contains(owned.ID!)) c.isSelected = true;
                    c.isLocked = false;
                    SetStats(ref c, levels[Math.Clamp(owned.cardLevel, 0, levels.Count - 1)]);
                    c.currentProgress = owned.cardAmount;
                    int next = entry.defaultUnlock ? owned.cardLevel + 1 : owned.cardLevel;
                    c.maxProgress = levels[Math.Clamp(next, 0, levels.Count - 1)].cardsToUnlock;
                    c.cardLevel = owned.cardLevel;
                }
                else
                {
                    c.isSelected = false;
                    c.isLocked = true;
                    SetStats(ref c, levels[0]);
                    c.currentProgress = 0;
                    c.maxProgress = levels[Math.Min(entry.defaultUnlock ? 1 : 0, levels.Count - 1)].cardsToUnlock;
                }
            }
        }
    }

    private static void SetStats(ref PlayerCardData c, PlayerUpgrade level)
    {
        c.speedAmount = level.speed;
        c.timingAmount = level.timing;
        c.powerAmount = level.power;
        c.accuracyAmount = level.accuracy;
        c.spinAmount = level.spin;
    }
}
