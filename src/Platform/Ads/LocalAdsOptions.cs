using CricketDuel.Engine;

namespace CricketDuel.Platform.Ads;

/// <summary>How the local ads service behaves: how often a load finds an ad, how often a show fails, how long a load
/// takes and how long an ad runs.</summary>
public sealed record LocalAdsOptions
{
    /// <summary>Share of loads that find an ad (0 to 1).</summary>
    public float FillRate { get; init; } = 1f;
    /// <summary>Share of shows that fail to open (0 to 1).</summary>
    public float ShowFailureRate { get; init; }
    /// <summary>Seconds from a load request to its answer (also the start-up's).</summary>
    public float LoadSeconds { get; init; } = 0.5f;
    /// <summary>Seconds an ad runs before it may be closed and, when rewarded, before it pays.</summary>
    public float LengthSeconds { get; init; } = 5f;

    public const string FillRateKey = "ads.fillRate";
    public const string ShowFailureRateKey = "ads.showFailureRate";
    public const string LoadSecondsKey = "ads.loadSeconds";
    public const string LengthSecondsKey = "ads.lengthSeconds";

    public static LocalAdsOptions FromConfig(GameConfig config)
    {
        var d = new LocalAdsOptions();
        return new LocalAdsOptions
        {
            FillRate = Math.Clamp(config.GetFloat(FillRateKey, d.FillRate), 0f, 1f),
            ShowFailureRate = Math.Clamp(config.GetFloat(ShowFailureRateKey, d.ShowFailureRate), 0f, 1f),
            LoadSeconds = Math.Max(0f, config.GetFloat(LoadSecondsKey, d.LoadSeconds)),
            LengthSeconds = Math.Max(0f, config.GetFloat(LengthSecondsKey, d.LengthSeconds)),
        };
    }
}
