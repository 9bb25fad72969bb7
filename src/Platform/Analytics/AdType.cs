/*
 * Tells ad events the ad's format; LocalAnalytics writes the member name as text.
 */
namespace CricketDuel.Platform.Analytics;

public enum AdType { RewardedVideo, Interstitial, AppOpen }
