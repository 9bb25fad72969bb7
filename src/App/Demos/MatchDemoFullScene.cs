namespace CricketDuel.App.Demos;

/// <summary>The match demo from the versus screen, through both warm-ups, to the over.</summary>
public sealed class MatchDemoFullScene : MatchDemoScene
{
    public override string Name => "match-demo-full";
    protected override bool FromVersusScreen => true;
}
