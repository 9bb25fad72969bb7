namespace CricketDuel.App.Demos;

/// <summary>The picks demo opened at one screen (<c>--scene picks-demo-summary</c>).</summary>
public sealed class PicksDemoSummaryScene : PicksDemoScene
{
    public override string Name => "picks-demo-summary";
    protected override PicksDemoDriver.Stage Stage => PicksDemoDriver.Stage.Summary;
}
