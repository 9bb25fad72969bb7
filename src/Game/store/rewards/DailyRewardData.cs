using CricketDuel.Engine;

namespace CricketDuel.Game.Store;

/// <summary>One entry of the daily-reward track: its coins and its view (children "TagColor", "OpenToClaim",
/// "Claimed", "RewardAmount" and "Sparkles").</summary>
public sealed class DailyRewardData
{
    public int RewardAmount;
    public RewardType rewardType = RewardType.Coins;
    public SceneObject? container;
}
