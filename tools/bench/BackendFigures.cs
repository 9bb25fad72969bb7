/*
 * Times the embedded backend on a new database in a uniquely named temporary folder. The client
 * answers through callbacks that arrive as the headless host is stepped, so Wait turns one call
 * into a blocking one, and Login builds on it. Run prepares and warms one account, times logins
 * one after another, then times a batch of currency updates issued without waiting between them.
 * The login figure is therefore a mean per call, the currency figure a total for the batch.
 */
using System.Diagnostics;
using CricketDuel.Engine;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Bench;

/// <summary>The embedded backend on a fresh database: a guest login with the whole login payload, and 1,000 coin updates in a row.</summary>
public sealed class BackendFigures : IFigure
{
    public IEnumerable<string> Names => new[] { "backend.login-custom-id", "backend.currency-1000-updates" };

    private static readonly LoginInfoRequest FullInfo = new()
    {
        GetUserData = true,
        GetUserVirtualCurrency = true,
        GetTitleData = true,
        GetPlayerProfile = true,
        ProfileConstraints = new PlayerProfileConstraints { ShowDisplayName = true, ShowAvatarUrl = true, ShowLocations = true, ShowLastLogin = true },
    };

    /// <summary>
    /// Not an iterator: both measurements are finished, and the folder cleaned up, before the
    /// caller sees a figure.
    /// </summary>
    public IEnumerable<(string name, double value, string unit)> Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cd-bench-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost();
        var client = new EmbeddedBackendClient(new EmbeddedBackendOptions { DatabasePath = Path.Combine(folder, EmbeddedBackendOptions.DatabaseFileName) });
        try
        {
            // A player with a saved deck, so the payload carries user data, balances, the catalogue and the profile.
            Login(host, client, "bench-key");
            // Success and error both call done, so either answer ends this wait.
            Wait(host, done => client.UpdateUserData(new UpdateUserDataRequest { Data = new Dictionary<string, string?> { ["UserUpgradesData"] = new string('x', 2000), ["UserData"] = "{}" } }, _ => done(), _ => done()));
            for (int i = 0; i < 20; i++) Login(host, client, "bench-key"); // warm

            const int logins = 200;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < logins; i++) Login(host, client, "bench-key");
            sw.Stop();
            double loginMs = sw.Elapsed.TotalMilliseconds / logins;

            const int updates = 1000;
            // Counts successes and errors alike, so it reaches 1,000 once every call has been
            // answered.
            int answered = 0;
            sw.Restart();
            // These calls do not go through Wait, so the runtime is made current here, as Wait
            // does for its own.
            host.Runtime.MakeCurrent();
            for (int i = 0; i < updates; i++)
            {
                // Each pair adds 3 and then takes 1, a net gain of 2, so 1,000 successful updates
                // leave the balance 1,000 higher. Adding first means a subtraction, taken in
                // order, never needs coins from before the batch.
                if (i % 2 == 0) client.AddUserVirtualCurrency(new AddUserVirtualCurrencyRequest { VirtualCurrency = "CN", Amount = 3 }, _ => answered++, _ => answered++);
                else client.SubtractUserVirtualCurrency(new SubtractUserVirtualCurrencyRequest { VirtualCurrency = "CN", Amount = 1 }, _ => answered++, _ => answered++);
            }
            // The stopwatch is still running, so the figure covers both issuing the calls and
            // stepping the host until the last answer.
            if (!host.RunUntilReal(() => answered == updates, TimeSpan.FromSeconds(60))) throw new TimeoutException("currency updates did not finish");
            sw.Stop();
            return new[]
            {
                ("backend.login-custom-id", loginMs, "ms"),
                ("backend.currency-1000-updates", sw.Elapsed.TotalMilliseconds, "ms"),
            };
        }
        finally
        {
            // The client goes first because its database file lies in the folder. A failed delete
            // with an IOException only leaves the folder behind; it does not lose the figures.
            client.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// CreateAccount lets the first login with a key make the account, and later ones reuse it. An
    /// error answer throws, so a failed login stops the benchmark instead of being timed.
    /// </summary>
    private static void Login(HeadlessHost host, EmbeddedBackendClient client, string key)
        => Wait(host, done => client.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = key, CreateAccount = true, InfoRequestParameters = FullInfo }, _ => done(), e => throw new InvalidOperationException(e.Report)));

    /// <summary>Makes a call and steps the frame loop (without sleeping) until its answer arrives.</summary>
    private static void Wait(HeadlessHost host, Action<Action> call)
    {
        bool finished = false;
        host.Runtime.MakeCurrent();
        call(() => finished = true);
        var sw = Stopwatch.StartNew();
        // If the answer came during the call itself, no step is taken. The 30 s limit is real
        // time, checked before each step.
        while (!finished)
        {
            if (sw.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("the backend did not answer");
            host.Step();
        }
    }
}
