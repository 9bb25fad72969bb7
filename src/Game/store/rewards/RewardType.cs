namespace CricketDuel.Game.Store;

/// <summary>What a daily-reward entry pays; coins are the only kind.</summary>
public enum RewardType { Coins = 0 }
