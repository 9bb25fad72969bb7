/*
 * Checks that virtual currency balances keep to their limits and that no update is lost when
 * several writers share one account. The sums start from the 1000 CN and 0 GM of a new account.
 * The first test waits for each answer in turn, while the other two queue many calls at once, from
 * two clients and then from three processes, and compare the final balance with the exact expected
 * sum. That balance is read by a fresh login, so it comes from the database and not from a
 * client's memory.
 */
using System.Diagnostics;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Platform.Tests.Backend;

public sealed class CurrencyTests : IDisposable
{
    private readonly BackendFixture _f = new();

    public void Dispose() => _f.Dispose();

    private ModifyUserVirtualCurrencyResult Add(EmbeddedBackendClient c, string code, int amount)
        => _f.Ok<ModifyUserVirtualCurrencyResult>((ok, err) => c.AddUserVirtualCurrency(new AddUserVirtualCurrencyRequest { VirtualCurrency = code, Amount = amount }, ok, err));

    /// <summary>
    /// Hands back the error instead of failing, because overspending is one of the tested outcomes.
    /// </summary>
    private (ModifyUserVirtualCurrencyResult?, BackendError?) Subtract(EmbeddedBackendClient c, string code, int amount)
        => _f.Answer<ModifyUserVirtualCurrencyResult>((ok, err) => c.SubtractUserVirtualCurrency(new SubtractUserVirtualCurrencyRequest { VirtualCurrency = code, Amount = amount }, ok, err));

    [Fact]
    public void BalancesMoveWithinTheirRules()
    {
        var c = _f.NewClient();
        _f.Guest(c, "device");
        Assert.Equal(1100, Add(c, "CN", 100).Balance);
        Assert.Equal(1050, Subtract(c, "CN", 50).Item1!.Balance);
        Assert.Equal(1050, Subtract(c, "CN", 0).Item1!.Balance);
        Assert.Equal(0, Subtract(c, "CN", 1050).Item1!.Balance); // the whole balance may be spent
        // The balance is 0 by now, so even 1 is too much; subtracting 0 from an empty balance, as
        // below, still succeeds.
        Assert.Equal(BackendErrorCode.InsufficientFunds, Subtract(c, "CN", 1).Item2!.Code);
        Assert.Equal(0, Subtract(c, "GM", 0).Item1!.Balance);

        // Near the top the balance stops at the largest int instead of wrapping.
        Add(c, "GM", int.MaxValue - 5);
        // GM stands at int.MaxValue - 5, so only 5 of the 100 fit, and BalanceChange reports those
        // 5 rather than the amount asked for.
        var top = Add(c, "GM", 100);
        Assert.Equal(int.MaxValue, top.Balance);
        Assert.Equal(5, top.BalanceChange);

        var unknown = _f.Fails<ModifyUserVirtualCurrencyResult>((ok, err) => c.AddUserVirtualCurrency(new AddUserVirtualCurrencyRequest { VirtualCurrency = "XX", Amount = 1 }, ok, err));
        Assert.True(unknown.Code == BackendErrorCode.InvalidParams && unknown.HasDetail("VirtualCurrency"));
        var negative = _f.Fails<ModifyUserVirtualCurrencyResult>((ok, err) => c.AddUserVirtualCurrency(new AddUserVirtualCurrencyRequest { VirtualCurrency = "CN", Amount = -1 }, ok, err));
        Assert.True(negative.HasDetail("Amount"));

        // A new client sees the same balances, and the refused calls above have left no trace in
        // them.
        var relogin = _f.Guest(_f.NewClient(), "device");
        Assert.Equal(0, relogin.InfoResultPayload!.UserVirtualCurrency!["CN"]);
        Assert.Equal(int.MaxValue, relogin.InfoResultPayload.UserVirtualCurrency["GM"]);
    }

    [Fact]
    public void UpdatesFromTwoConnectionsAtOnceLoseNothing()
    {
        var a = _f.NewClient();
        var b = _f.NewClient();
        _f.Guest(a, "shared-account");
        _f.Guest(b, "shared-account");
        const int each = 150;
        // Plain counters are enough, since the fixture's host delivers all answers on the frame
        // loop's thread.
        int answered = 0, failed = 0;
        for (int i = 0; i < each; i++)
        {
            // Both workers write at the same time; each call is its own atomic statement.
            a.AddUserVirtualCurrency(new AddUserVirtualCurrencyRequest { VirtualCurrency = "CN", Amount = 2 }, _ => answered++, _ => failed++);
            // Each round adds 2 and takes 1. Even if every subtraction ran first, 1000 - 150 stays
            // above zero, so no call can fail for lack of funds and any failure is a real one.
            b.SubtractUserVirtualCurrency(new SubtractUserVirtualCurrencyRequest { VirtualCurrency = "CN", Amount = 1 }, _ => answered++, _ => failed++);
        }
        Assert.True(_f.Host.RunUntilReal(() => answered + failed == 2 * each, TimeSpan.FromSeconds(60)));
        Assert.Equal(0, failed);
        // A lost update would move the sum: 150 rounds at a net +1 must give exactly 1150.
        Assert.Equal(1000 + each, _f.Guest(_f.NewClient(), "shared-account").InfoResultPayload!.UserVirtualCurrency!["CN"]);
    }

    [Fact]
    public void UpdatesFromTwoProcessesAtOnceLoseNothing()
    {
        var own = _f.NewClient();
        _f.Guest(own, "shared-account");
        const int pairs = 150;
        var writers = new List<Process>();
        try
        {
            for (int i = 0; i < 2; i++) writers.Add(CurrencyWriterProcess.Start(_f.DatabasePath, "shared-account", pairs));
            // ReadLine blocks until the child process reports that it is ready. Without this
            // handshake one writer could finish before the other had started, and the writes would
            // not overlap.
            foreach (var w in writers) Assert.Equal("ready", w.StandardOutput.ReadLine());
            // Both other games start together, and this one writes at the same time.
            foreach (var w in writers) { w.StandardInput.WriteLine("go"); w.StandardInput.Flush(); }
            int answered = 0, failed = 0;
            for (int i = 0; i < pairs; i++)
            {
                own.AddUserVirtualCurrency(new AddUserVirtualCurrencyRequest { VirtualCurrency = "CN", Amount = 2 }, _ => answered++, _ => failed++);
                own.SubtractUserVirtualCurrency(new SubtractUserVirtualCurrencyRequest { VirtualCurrency = "CN", Amount = 1 }, _ => answered++, _ => failed++);
            }
            Assert.True(_f.Host.RunUntilReal(() => answered + failed == 2 * pairs, TimeSpan.FromSeconds(60)));
            Assert.Equal(0, failed);
            foreach (var w in writers)
            {
                // ExitCode can be read only after the process has ended, so the wait comes first;
                // a failed writer's output then becomes the test's message.
                Assert.True(w.WaitForExit(60_000), "a writer did not finish");
                Assert.True(w.ExitCode == 0, w.StandardOutput.ReadToEnd() + w.StandardError.ReadToEnd());
            }
        }
        finally
        {
            foreach (var w in writers)
            {
                // Reached with a running writer only when something above failed; killing it keeps
                // it from holding the database open after the test.
                if (!w.HasExited) w.Kill(entireProcessTree: true);
                w.Dispose();
            }
        }
        // This process and the two writers each add a net 150, so the balance must be 1000 + 450 =
        // 1450.
        Assert.Equal(1000 + 3 * pairs, _f.Guest(_f.NewClient(), "shared-account").InfoResultPayload!.UserVirtualCurrency!["CN"]);
    }
}
