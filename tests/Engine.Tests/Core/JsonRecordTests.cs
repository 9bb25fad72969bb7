/*
 * Pins down the JSON format of records built from public fields. Sample supplies defaults that
 * differ from the type's zero values, which lets the tests tell a kept default from a lost one.
 * Writing is compared as exact text, so field order and spacing count; reading is checked for
 * tolerance of missing keys and for strictness about wrong values.
 */
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Core;

public class JsonRecordTests
{
    public enum Tier { Silver, Gold }

    public class Sample
    {
        public int dailyRewardClaimedCount;
        public int trophiesCount = 5;
        public bool hideAds;
        public string name = "x";
        public Tier numeric = Tier.Gold;
        /// <summary>
        /// Written as "Gold", whereas the unmarked field above is written as 1. Renaming a member
        /// of Tier therefore changes this text, and reordering members changes the other number.
        /// </summary>
        [JsonByName] public Tier byName = Tier.Gold;
        public List<int> values = new();
        /// <summary>
        /// A property, not a field, so it must stay out of the output.
        /// </summary>
        public int NotSerialised { get; set; } = 9;
    }

    public class Derived : Sample
    {
        public float extra = 1.5f;
    }

    [Fact]
    public void FieldsInDeclaredOrderCompactWithEnumsByNumberUnlessMarked()
    {
        var json = JsonRecord.ToJson(new Sample { dailyRewardClaimedCount = 2, hideAds = true, values = { 1, 2 } });
        Assert.Equal("{\"dailyRewardClaimedCount\":2,\"trophiesCount\":5,\"hideAds\":true,\"name\":\"x\",\"numeric\":1,\"byName\":\"Gold\",\"values\":[1,2]}", json);
    }

    [Fact]
    public void BaseClassFieldsComeFirst()
    {
        var json = JsonRecord.ToJson(new Derived());
        Assert.StartsWith("{\"dailyRewardClaimedCount\"", json);
        Assert.EndsWith(",\"extra\":1.5}", json);
    }

    [Fact]
    public void MissingKeysKeepDefaultsAndUnknownKeysAreIgnored()
    {
        var s = JsonRecord.FromJson<Sample>("{\"hideAds\":true,\"unknown\":{\"deep\":[1,2]},\"byName\":\"Silver\"}");
        Assert.True(s.hideAds);
        Assert.Equal(5, s.trophiesCount);
        Assert.Equal("x", s.name);
        Assert.Equal(Tier.Silver, s.byName);
    }

    [Fact]
    public void KeysAreMatchedExactly()
    {
        // The key differs in the case of one letter, so it counts as unknown and the default 5
        // stays.
        var s = JsonRecord.FromJson<Sample>("{\"TrophiesCount\":99}");
        Assert.Equal(5, s.trophiesCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"trophiesCount\":")]
    [InlineData("{\"trophiesCount\":\"many\"}")]
    [InlineData("{\"byName\":\"Platinum\"}")]
    [InlineData("{\"byName\":\"Silver, Gold\"}")]
    [InlineData("{\"byName\":\"gold\"}")]
    [InlineData("{\"byName\":1}")]
    [InlineData("[1,2,3]")]
    public void MalformedTextIsAClearFailure(string text)
    {
        // Enum names must match one member exactly: a different case, a comma-separated list and a
        // number are refused, though Enum.Parse can accept a list. Both entry points must agree,
        // one by throwing and the other by returning false with a message.
        Assert.Throws<JsonRecordException>(() => JsonRecord.FromJson<Sample>(text));
        Assert.False(JsonRecord.TryFromJson<Sample>(text, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
