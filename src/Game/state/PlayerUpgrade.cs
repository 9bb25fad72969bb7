namespace CricketDuel.Game.State;

/// <summary>One level of a catalogue card. Stats run from 0 to 100.</summary>
public sealed class PlayerUpgrade
{
    public int speed;
    public int timing;
    public int power;
    public int accuracy;
    public int spin;
    /// <summary>Copies needed to reach the next level (see <see cref="DataManager.CopiesNeeded"/>).</summary>
    public int cardsToUnlock;
    public int costToUpgrade;
    public string? category;
    public string? costType;
    public int storeCost;
}
