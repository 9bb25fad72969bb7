namespace CricketDuel.Smoke.Tests;

/// <summary>What a smoke test needs from the machine (a display, a program). On CI (CI=true) a missing one fails the
/// test, so a broken runner is never mistaken for a pass; elsewhere it skips.</summary>
public static class Requirement
{
    public static void NotMet(string onCi, string skipReason)
    {
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            Assert.Fail(onCi);
        Skip.If(true, skipReason);
    }
}
