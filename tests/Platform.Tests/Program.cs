using CricketDuel.Platform.Tests.Backend;

namespace CricketDuel.Platform.Tests;

/// <summary>Run by the test host, this does nothing; run with a writer's verb, it is another game on the same backend.</summary>
internal static class Program
{
    private static int Main(string[] args)
        => args.Length > 0 && args[0] == CurrencyWriterProcess.Verb ? CurrencyWriterProcess.Run(args[1..]) : 0;
}
