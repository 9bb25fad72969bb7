namespace CricketDuel.App.Demos;

/// <summary>The picks demo opened at one screen (<c>--scene picks-demo-round</c>).</summary>
public sealed class PicksDemoRoundCardScene : PicksDemoScene
{
    public override string Name => "picks-demo-round";
    protected override PicksDemoDriver.Stage Stage => PicksDemoDriver.Stage.RoundCard;
}
