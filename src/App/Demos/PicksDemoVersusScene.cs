namespace CricketDuel.App.Demos;

/// <summary>The picks demo opened at one screen (<c>--scene picks-demo-versus</c>).</summary>
public sealed class PicksDemoVersusScene : PicksDemoScene
{
    public override string Name => "picks-demo-versus";
    protected override PicksDemoDriver.Stage Stage => PicksDemoDriver.Stage.Versus;
}
