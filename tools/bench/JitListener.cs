using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace CricketDuel.Bench;

/// <summary>Names the methods the runtime compiles while it listens, with the time each was started (explained runs
/// only: it says which code a slow frame was waiting for).</summary>
public sealed class JitListener : EventListener
{
    private const EventKeywords JitKeyword = (EventKeywords)0x10;

    public ConcurrentQueue<(DateTime at, string method)> Compiled { get; } = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "MethodJittingStarted_V1" && e.EventName != "MethodJittingStarted") return;
        if (e.Payload == null || e.PayloadNames == null) return;
        string Get(string name) => e.PayloadNames.IndexOf(name) is var i and >= 0 ? e.Payload[i]?.ToString() ?? "" : "";
        Compiled.Enqueue((e.TimeStamp.ToUniversalTime(), Get("MethodNamespace") + "::" + Get("MethodName")));
    }
}
