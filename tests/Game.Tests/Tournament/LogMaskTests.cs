/*
 * Checks that text bound for the log has its secrets replaced by three asterisks, both in quoted
 * values of secret-looking fields, whatever the case of their names, and wherever a listed secret
 * occurs. Empty and null entries in that list change nothing.
 */
using CricketDuel.Game.Tournament;

namespace CricketDuel.Game.Tests.Tournament;

public sealed class LogMaskTests
{
    /// <summary>
    /// The escaped quote does not end its value.
    /// </summary>
    [Theory]
    [InlineData("{\"token\":\"abc.def\"}", "{\"token\":\"***\"}")]
    [InlineData("{\"data\":{\"token\" : \"a\\\"b\",\"id\":3}}", "{\"data\":{\"token\" : \"***\",\"id\":3}}")]
    [InlineData("{\"accessToken\":\"t1\",\"verifyToken\":\"t2\",\"TOKEN\":\"t3\",\"name\":\"Ann\"}", "{\"accessToken\":\"***\",\"verifyToken\":\"***\",\"TOKEN\":\"***\",\"name\":\"Ann\"}")]
    [InlineData("{\"password\":\"hunter22\",\"client_secret\":\"s\"}", "{\"password\":\"***\",\"client_secret\":\"***\"}")]
    [InlineData("no such user cup@example.org", "no such user ***")]
    [InlineData("plain text", "plain text")]
    [InlineData("", "")]
    public void ReplyTextLosesItsSecretsAndKeepsTheRest(string text, string shown)
        => Assert.Equal(shown, LogMask.Mask(text, "cup@example.org", "", null, "abc"));
}
