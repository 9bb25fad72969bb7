namespace CricketDuel.Platform.Ads;

/// <summary>The stand-in until an ads service exists: counts the ads it was asked to show and shows nothing.</summary>
public sealed class RecordingInterstitialAds : IInterstitialAds
{
    public int shownCount { get; private set; }

    public void ShowInterstitialAd() => shownCount++;
}
