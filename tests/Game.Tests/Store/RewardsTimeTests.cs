/*
 * Covers the time rules beneath the timed rewards: deciding whether a reward is due, and storing
 * and reading the last claim time. Due times are checked on plain dates, while reading and writing
 * need a host made current, because they go through its settings store. Unreadable text is read as
 * DateTime.MinValue, which the due check treats as no claim yet, so bad data opens a reward and
 * does not block it.
 */
using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Game.Store;

namespace CricketDuel.Game.Tests.Store;

public class RewardsTimeTests
{
    /// <summary>
    /// Claimed at 10:00 UTC, so the four hours end at 14:00 on the same date.
    /// </summary>
    private static readonly DateTime Claim = new(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData("13:59:59.000", false)] // one whole second still to wait
    [InlineData("13:59:59.001", true)]  // less than a second left
    [InlineData("14:00:00.000", true)]
    [InlineData("10:00:00.000", false)]
    [InlineData("09:00:00.000", false)] // a claim in the future (the clock was set back) waits longer
    [InlineData("23:59:59.999", true)]
    public void ARewardIsDueWhenLessThanASecondOfTheFourHoursRemains(string now, bool due)
    {
        var time = TimeSpan.ParseExact(now, @"hh\:mm\:ss\.fff", CultureInfo.InvariantCulture);
        Assert.Equal(due, RewardTimes.IsDue(Claim, Claim.Date + time, RewardTimes.Interval));
    }

    [Fact]
    public void WithNoClaimYetTheRewardIsDue()
        => Assert.True(RewardTimes.IsDue(DateTime.MinValue, Claim, RewardTimes.Interval));

    /// <summary>
    /// Only plain decimal digits within DateTime's tick range are accepted. That rules out a sign,
    /// a leading space on an otherwise usable count, an exponent, and a number too large for 64
    /// bits. Null stands for a key that was never stored.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("-5")]
    [InlineData(" 638000000000000000")]
    [InlineData("1e18")]
    [InlineData("999999999999999999999")]
    [InlineData("3155378976000000000")] // one tick past the last date
    public void AStoredTimeThatIsNotATickCountCountsAsNone(string? stored)
    {
        var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        if (stored != null) StoredSettings.SetString("lastRewardTime", stored);
        Assert.Equal(DateTime.MinValue, RewardTimes.Read("lastRewardTime"));
    }

    /// <summary>
    /// The kind is checked separately because DateTime equality compares ticks only and would not
    /// notice a time read back as local.
    /// </summary>
    [Fact]
    public void AClaimTimeIsStoredAsTheDecimalTicksOfUtcAndReadBackAsUtc()
    {
        var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        RewardTimes.Write("lastClaimTime", Claim);
        Assert.Equal(Claim.Ticks.ToString(CultureInfo.InvariantCulture), StoredSettings.GetString("lastClaimTime"));
        var back = RewardTimes.Read("lastClaimTime");
        Assert.Equal(Claim, back);
        Assert.Equal(DateTimeKind.Utc, back.Kind);
        Assert.False(host.Runtime.Settings.IsDirty); // written to the store at once
    }
}
