/*
 * Carries a card's identity, artwork, styles, progress and stats in plain public fields with no
 * checks, so whoever fills it keeps them consistent; a default value reads as an unlocked,
 * left-handed FastBowler with id 0.
 */
using CricketDuel.Engine;
using CricketDuel.Game.Match;

namespace CricketDuel.Game.State;

/// <summary>One card as the screens, the picks and the bot use it; a value, copied on assignment.</summary>
public struct PlayerCardData
{
    public PlayerType playerType;
    public int id;
    public string? playerName;
    public Sprite? playing11image;
    public Sprite? greyPlaying11image;
    public Sprite? displayImage;
    public Sprite? greyDisplayImage;
    public PlayingHand playingHand;
    public bool isLocked;
    /// <summary>
    /// Both style fields share one enum, so the compiler accepts a batting value such as Stylish
    /// here.
    /// </summary>
    public PlayStyle bowlingStyle;
    public PlayStyle battingStyle;
    public BowlerType bowlingType;
    public LeagueToUnlock leagueRequiredToUnlockIt;
    public int cardLevel;
    public int currentProgress;
    public int maxProgress;
    public bool isSelected;
    public float speedAmount;
    public float timingAmount;
    public float powerAmount;
    public float accuracyAmount;
    public float spinAmount;
    public float totalSpeedAmount;
    public float totalTimingAmount;
    public float totalPowerAmount;
    public float totalAccuracyAmount;
    public float totalSpinAmount;
    public bool isDummy;
    public SceneObject? playerTemplate;
}
