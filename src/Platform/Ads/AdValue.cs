namespace CricketDuel.Platform.Ads;

/// <summary>What an impression earned, in millionths of <see cref="CurrencyCode"/>.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);
