using CricketDuel.Engine;
using CricketDuel.Game.Scenes;

namespace CricketDuel.App.Demos;

/// <summary>
/// Developer demo of the pick screens, the versus screen and the summaries: <c>--scene picks-demo</c> plays a match
/// against the bot from its first pick; <c>picks-demo-batsmen</c>, <c>-bowler</c>, <c>-versus</c>, <c>-round</c> and
/// <c>-summary</c> open one screen set up as a match would leave it. Players never reach it.
/// </summary>
public class PicksDemoScene : SceneDefinition
{
    public override string Name => "picks-demo";

    protected virtual PicksDemoDriver.Stage Stage => PicksDemoDriver.Stage.Match;

    public override void Build(Scene scene)
    {
        new MainScene().Build(scene);
        scene.CreateObject("PicksDemoDriver").AddComponent<PicksDemoDriver>(d =>
        {
            d.StartOrder = 100;
            d.stage = Stage;
        });
    }
}
