using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>Touches for headless tests: each call queues a pointer event that the next stepped frame delivers.</summary>
public static class HeadlessTouchExtensions
{
    public static HeadlessHost TouchDown(this HeadlessHost host, int id, float x, float y) => Push(host, PointerPhase.Down, id, x, y);
    public static HeadlessHost TouchMove(this HeadlessHost host, int id, float x, float y) => Push(host, PointerPhase.Move, id, x, y);
    public static HeadlessHost TouchUp(this HeadlessHost host, int id, float x, float y) => Push(host, PointerPhase.Up, id, x, y);

    /// <summary>A finger drawn from one point to another: down, <paramref name="moves"/> moves and up, one per frame.</summary>
    public static HeadlessHost Swipe(this HeadlessHost host, int id, Vector2 from, Vector2 to, int moves = 4)
    {
        host.TouchDown(id, from.X, from.Y).Step();
        for (int i = 1; i <= moves; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)(moves + 1));
            host.TouchMove(id, p.X, p.Y).Step();
        }
        host.TouchUp(id, to.X, to.Y).Step();
        return host;
    }

    private static HeadlessHost Push(HeadlessHost host, PointerPhase phase, int id, float x, float y)
    {
        host.Runtime.Input.Push(new PointerEvent(phase, id, new Vector2(x, y)));
        return host;
    }
}
