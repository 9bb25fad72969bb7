namespace CricketDuel.Game.Match;

/// <summary>A firework piece that burns out after 2 s.</summary>
public sealed class Rocket3 : FireworkPiece
{
    protected override float BurnTime => 2f;
    protected override string PartName => "MeshRenderer3";
}
