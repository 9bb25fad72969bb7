using System.Diagnostics;
using System.Globalization;
using CricketDuel.Engine;
using CricketDuel.Platform.Backend;

namespace CricketDuel.Platform.Tests.Backend;

/// <summary>
/// A second game in a process of its own: logs in to an existing account by its custom id, says "ready", waits for
/// "go" on its input, then sends its coin additions and subtractions without waiting between them and ends when all
/// are answered. Exit code 0 when every call succeeded.
/// </summary>
internal static class CurrencyWriterProcess
{
    public const string Verb = "currency-writer";

    /// <summary>Starts the writer: this test assembly run again by the same dotnet host.</summary>
    public static Process Start(string databasePath, string customId, int pairs)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "exec", typeof(CurrencyWriterProcess).Assembly.Location, Verb, databasePath, customId, pairs.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("The writer process did not start.");
    }

    /// <summary>Arguments: database path, custom id, number of (add 2, subtract 1) pairs.</summary>
    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        using var client = new EmbeddedBackendClient(new EmbeddedBackendOptions { DatabasePath = args[0] });
        bool loggedIn = false;
        BackendError? error = null;
        client.LoginWithCustomId(new LoginWithCustomIdRequest { CustomId = args[1], CreateAccount = false }, _ => loggedIn = true, e => error = e);
        if (!host.RunUntilReal(() => loggedIn || error != null, TimeSpan.FromSeconds(30)) || error != null)
        {
            Console.WriteLine("login failed: " + error?.Report);
            return 1;
        }
        Console.WriteLine("ready");
        if (Console.ReadLine() != "go") return 1;

        int pairs = int.Parse(args[2], CultureInfo.InvariantCulture), answered = 0, failed = 0;
        for (int i = 0; i < pairs; i++)
        {
            client.AddUserVirtualCurrency(new AddUserVirtualCurrencyRequest { VirtualCurrency = "CN", Amount = 2 }, _ => answered++, _ => failed++);
            client.SubtractUserVirtualCurrency(new SubtractUserVirtualCurrencyRequest { VirtualCurrency = "CN", Amount = 1 }, _ => answered++, _ => failed++);
        }
        if (!host.RunUntilReal(() => answered + failed == 2 * pairs, TimeSpan.FromSeconds(60))) return 1;
        Console.WriteLine($"done, {failed} failed");
        return failed == 0 ? 0 : 1;
    }
}
