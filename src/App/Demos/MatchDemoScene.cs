using CricketDuel.Engine;
using CricketDuel.Game.Scenes;

namespace CricketDuel.App.Demos;

/// <summary>
/// Developer demo: the main scene with a match against the bot started at once (<c>--scene match-demo</c>), or from
/// the versus screen and the warm-ups (<c>--scene match-demo-full</c>). Players never reach it.
/// </summary>
public class MatchDemoScene : SceneDefinition
{
    public override string Name => "match-demo";

    protected virtual bool FromVersusScreen => false;

    public override void Build(Scene scene)
    {
        new MainScene().Build(scene);
        scene.CreateObject("MatchDemoDriver").AddComponent<MatchDemoDriver>(d =>
        {
            d.StartOrder = 100;
            d.fromVersusScreen = FromVersusScreen;
        });
    }
}
