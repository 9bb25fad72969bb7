namespace CricketDuel.Game.State;

/// <summary>The player's record (user data "UserUpgradesData"): the selected card of each category and the owned cards.</summary>
public sealed class UserPlayerData
{
    public string? selectedFastBowlerID;
    public string? selectedMediumBowlerID;
    public string? selectedSpinBowlerID;
    public string? selectedAllBowlerID;
    public string? selectedAllBatterID;
    public string? selectedStrokeID;
    public string? selectedPowerID;
    public string? selectedClassicID;
    /// <summary>In the order the cards were added.</summary>
    public List<PlayerUpgradeData>? playerUpgrades;

    /// <summary>The eight selected ids (the match deck).</summary>
    public IEnumerable<string?> SelectedIds()
    {
        yield return selectedFastBowlerID;
        yield return selectedMediumBowlerID;
        yield return selectedSpinBowlerID;
        yield return selectedAllBowlerID;
        yield return selectedAllBatterID;
        yield return selectedStrokeID;
        yield return selectedPowerID;
        yield return selectedClassicID;
    }
}
