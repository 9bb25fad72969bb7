namespace CricketDuel.Platform.Ads;

/// <summary>Full-screen ads shown between screens.</summary>
public interface IInterstitialAds
{
    void ShowInterstitialAd();
}
