using Raylib_cs;

namespace CricketDuel.Engine.Desktop;

/// <summary>Draws a frame of the running scenes: every camera's world view into its viewport, then the screen overlays.
/// Owns the GPU resources it makes (fonts, textures, meshes) and frees them when disposed.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly OverlayRenderer _overlay = new();

    public void PumpInput(EngineRuntime runtime) { }

    public void Draw(EngineRuntime runtime)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(20, 60, 30, 255));
        _overlay.Draw(runtime);
    }

    public void Dispose() => _overlay.Dispose();
}
