namespace CricketDuel.Platform.Ads;

/// <summary>The kinds of full-screen ad the ads service serves.</summary>
public enum AdFormat { Rewarded, Interstitial, AppOpen }
