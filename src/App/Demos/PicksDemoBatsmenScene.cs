namespace CricketDuel.App.Demos;

/// <summary>The picks demo opened at one screen (<c>--scene picks-demo-batsmen</c>).</summary>
public sealed class PicksDemoBatsmenScene : PicksDemoScene
{
    public override string Name => "picks-demo-batsmen";
    protected override PicksDemoDriver.Stage Stage => PicksDemoDriver.Stage.Batsmen;
}
