/*
 * Passes the window's mouse and keyboard to the engine's input, and paints the frame through a
 * WorldRenderer and a CanvasRenderer. PumpInput and Draw are separate calls that share no state;
 * the mouse fields serve PumpInput alone. The raylib window must be open before an instance is
 * made, because the world renderer loads its shader and meshes while being constructed.
 */
using Raylib_cs;

namespace CricketDuel.Engine.Desktop;

/// <summary>Draws a frame of the running scenes: every camera's world view into its viewport, then the UI canvases.
/// Owns the GPU resources it makes (fonts, textures, meshes) and frees them when disposed.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly WorldRenderer _world = new();
    private readonly CanvasRenderer _canvases = new();

    /// <summary>
    /// True between a pushed Down and its Up, so a Move or Up is sent only for a press that was
    /// itself passed on.
    /// </summary>
    private bool _mouseDown;
    private System.Numerics.Vector2 _lastMouse;

    /// <summary>Feeds the mouse as finger 0 (y measured from the bottom) and the keyboard's text and editing keys.</summary>
    public void PumpInput(EngineRuntime runtime)
    {
        var input = runtime.Input;
        var m = Raylib.GetMousePosition();
        // Raylib counts y from the top: in a window 720 high, a mouse at y 700 becomes 20.
        var p = new System.Numerics.Vector2(m.X, Raylib.GetScreenHeight() - m.Y);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) { input.Push(new PointerEvent(PointerPhase.Down, 0, p)); _mouseDown = true; }
        else if (_mouseDown && Raylib.IsMouseButtonReleased(MouseButton.Left)) { input.Push(new PointerEvent(PointerPhase.Up, 0, p)); _mouseDown = false; }
        else if (_mouseDown && p != _lastMouse) input.Push(new PointerEvent(PointerPhase.Move, 0, p));
        _lastMouse = p;

        // Raylib queues typed characters and returns 0 once the queue is empty, so several typed
        // in one frame all arrive, in order.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) input.PushText(char.ConvertFromUtf32(c));
        foreach (var (rk, k) in Keys)
            if (Raylib.IsKeyPressed(rk) || Raylib.IsKeyPressedRepeat(rk)) input.PushKey(k);
    }

    private static readonly (Raylib_cs.KeyboardKey, CricketDuel.Engine.KeyboardKey)[] Keys =
    {
        (Raylib_cs.KeyboardKey.Backspace, CricketDuel.Engine.KeyboardKey.Backspace),
        (Raylib_cs.KeyboardKey.Delete, CricketDuel.Engine.KeyboardKey.Delete),
        (Raylib_cs.KeyboardKey.Enter, CricketDuel.Engine.KeyboardKey.Enter),
        (Raylib_cs.KeyboardKey.KpEnter, CricketDuel.Engine.KeyboardKey.Enter),
        (Raylib_cs.KeyboardKey.Escape, CricketDuel.Engine.KeyboardKey.Escape),
        (Raylib_cs.KeyboardKey.Tab, CricketDuel.Engine.KeyboardKey.Tab),
        (Raylib_cs.KeyboardKey.Left, CricketDuel.Engine.KeyboardKey.Left),
        (Raylib_cs.KeyboardKey.Right, CricketDuel.Engine.KeyboardKey.Right),
        (Raylib_cs.KeyboardKey.Home, CricketDuel.Engine.KeyboardKey.Home),
        (Raylib_cs.KeyboardKey.End, CricketDuel.Engine.KeyboardKey.End),
    };

    public void Draw(EngineRuntime runtime)
    {
        // Shows wherever no camera clears to a colour of its own.
        Raylib.ClearBackground(new Raylib_cs.Color(20, 60, 30, 255));
        _world.Draw(runtime);
        _canvases.Draw(runtime);
    }

    /// <summary>
    /// Must run while the window is still open, since freeing GPU objects needs its graphics
    /// context.
    /// </summary>
    public void Dispose()
    {
        _world.Dispose();
        _canvases.Dispose();
    }
}
