/*
 * Checks how configuration values are chosen and which server addresses are accepted. Settings
 * arrive either through a dictionary and an environment lookup passed to the constructor, or
 * through a JSON file that Load reads from a data folder. Both routes end in the same Get, GetInt
 * and GetBool calls. The server address check is separate and shares no state with them.
 */
using CricketDuel.Engine;
using Xunit;

namespace CricketDuel.Engine.Tests.Configuration;

public class GameConfigTests
{
    [Fact]
    public void EnvironmentOverridesFilesAndEmptyCountsAsUnset()
    {
        // The key realtime.root is looked up as CRICKETDUEL_REALTIME_ROOT: prefixed, upper-cased,
        // with the dot turned into an underscore.
        var env = new Dictionary<string, string> { ["CRICKETDUEL_REALTIME_ROOT"] = "https://env.example:8888", ["CRICKETDUEL_EMPTY"] = "" };
        var config = new GameConfig(new Dictionary<string, string> { ["realtime.root"] = "https://file.example", ["empty"] = "x", ["blank"] = "" },
            k => env.TryGetValue(k, out var v) ? v : null);
        Assert.Equal("https://env.example:8888", config.Get("realtime.root"));
        // The environment holds an empty string for this key, so the lookup moves on to the file's
        // "x".
        Assert.Equal("x", config.Get("empty"));
        Assert.Null(config.Get("blank"));
        Assert.Equal("fallback", config.Get("missing", "fallback"));
    }

    [Theory]
    [InlineData("12", 12)]
    [InlineData("-3", -3)]
    [InlineData("1.5", 7)]
    [InlineData("ten", 7)]
    public void WholeNumbersParseInvariantlyAndBadOnesFallBack(string text, int expected)
    {
        // GetInt takes a signed whole number or returns the caller's default, so "1.5" gives 7
        // rather than 1.
        var config = new GameConfig(new Dictionary<string, string> { ["n"] = text });
        Assert.Equal(expected, config.GetInt("n", 7));
    }

    [Fact]
    public void FileInDataRootIsReadAndABadFileIsSkipped()
    {
        var dir = Directory.CreateTempSubdirectory("cfg").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, GameConfig.FileInDataRoot), "{\"a\":\"b\",\"n\":5,\"t\":true,\"o\":{}}");
            var config = GameConfig.Load(dir);
            Assert.Equal("b", config.Get("a"));
            Assert.Equal(5, config.GetInt("n", 0));
            Assert.True(config.GetBool("t", false));
            // A nested object has no single text value, so its key reads as unset.
            Assert.Null(config.Get("o"));

            // Broken JSON must not make Load throw; the keys it would have supplied are simply
            // missing.
            File.WriteAllText(Path.Combine(dir, GameConfig.FileInDataRoot), "{not json");
            Assert.Null(GameConfig.Load(dir).Get("a"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("https://games.example.com", true)]
    [InlineData("https://games.example.com:8888", true)]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://localhost:5000", true)]
    [InlineData("http://[::1]:5000", true)]
    [InlineData("http://games.example.com", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("https://user:pw@games.example.com", false)]
    [InlineData("games.example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void ServerRootsAreHttpsOrLoopback(string? text, bool allowed)
    {
        Assert.Equal(allowed, ServerRoot.TryParse(text, out _, out var reason));
        Assert.Equal(allowed, reason.Length == 0);
    }
}
