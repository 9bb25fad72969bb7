namespace CricketDuel.Game.Match;

/// <summary>A firework piece that burns out after 10 s.</summary>
public sealed class Firecracker3 : FireworkPiece
{
    protected override float BurnTime => 10f;
    protected override string PartName => "MeshRenderer3";
}
