namespace CricketDuel.App.Demos;

/// <summary>The picks demo opened at one screen (<c>--scene picks-demo-bowler</c>).</summary>
public sealed class PicksDemoBowlerScene : PicksDemoScene
{
    public override string Name => "picks-demo-bowler";
    protected override PicksDemoDriver.Stage Stage => PicksDemoDriver.Stage.Bowler;
}
