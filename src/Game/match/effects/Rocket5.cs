namespace CricketDuel.Game.Match;

/// <summary>A firework piece that burns out after 3 s.</summary>
public sealed class Rocket5 : FireworkPiece
{
    protected override float BurnTime => 3f;
    protected override string PartName => "MeshRenderer5";
}
