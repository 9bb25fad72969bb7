namespace CricketDuel.Platform.Analytics;

/// <summary>What happened to an ad, as the ad events report it.</summary>
public enum AdAction { Clicked, Show, FailedShow, RewardReceived }
