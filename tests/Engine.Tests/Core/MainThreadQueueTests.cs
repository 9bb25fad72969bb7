/*
 * Tests the queue that hands work from other threads to the frame loop. Posted actions wait until
 * Step drains them on the calling thread, in the order each producer posted them.
 */
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Core;

public class MainThreadQueueTests
{
    [Fact]
    public async Task WorkPostedFromOtherThreadsRunsOnTheFrameLoopInOrder()
    {
        var host = new HeadlessHost();
        var queue = host.Runtime.MainThread;
        var seen = new List<(int producer, int n, int thread)>();
        var producers = Enumerable.Range(0, 4).Select(p => Task.Run(() =>
        {
            // The copy is needed because the lambda would otherwise share the loop variable and
            // see a later value. The plain list needs no lock, as the actions run on one thread.
            for (int i = 0; i < 250; i++) { int n = i; queue.Post(() => seen.Add((p, n, Environment.CurrentManagedThreadId))); }
        })).ToArray();
        await Task.WhenAll(producers);
        Assert.Empty(seen); // nothing runs until a frame starts
        // Read after the await, since the test may resume on a different thread from the one it
        // began on.
        int loopThread = Environment.CurrentManagedThreadId;
        host.Step();

        Assert.Equal(1000, seen.Count);
        Assert.All(seen, s => Assert.Equal(loopThread, s.thread));
        foreach (var group in seen.GroupBy(s => s.producer))
            Assert.Equal(Enumerable.Range(0, 250), group.Select(g => g.n));
    }

    [Fact]
    public void WorkPostedWhileDrainingWaitsForTheNextFrame()
    {
        var host = new HeadlessHost();
        var queue = host.Runtime.MainThread;
        int frameOfInner = -1;
        // The outer action runs in frame 1 and posts the inner one, which must wait for frame 2.
        // This keeps work that reposts itself from holding up a frame endlessly.
        queue.Post(() => queue.Post(() => frameOfInner = host.Runtime.Clock.frameCount));
        host.Step();
        Assert.Equal(-1, frameOfInner);
        host.Step();
        Assert.Equal(2, frameOfInner);
    }

    [Fact]
    public void AFailingItemIsLoggedAndTheRestRun()
    {
        var host = new HeadlessHost();
        using var log = new LogCapture();
        bool ran = false;
        host.Runtime.MainThread.Post(() => throw new InvalidOperationException("bad work"));
        host.Runtime.MainThread.Post(() => ran = true);
        host.Step();
        Assert.True(ran);
        Assert.True(log.Contains("bad work", LogLevel.Error));
    }
}
