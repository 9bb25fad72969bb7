using CricketDuel.Game.Match;
using CricketDuel.Game.Scenes;

namespace CricketDuel.Bench;

/// <summary>The cost of a headless frame of the main scene at rest (menu up, no over running): what every frame of the
/// game pays before any ball is bowled.</summary>
public sealed class MainSceneFrameFigures : IFigure
{
    public IEnumerable<string> Names => new[] { "frame.main-scene", "frame.main-scene.alloc" };

    public IEnumerable<(string name, double value, string unit)> Run()
    {
        GameManager.instance = null;
        return SteadyFrames.Measure("frame.main-scene", scene => new MainScene().Build(scene), warmFrames: 300, frames: 2000);
    }
}
