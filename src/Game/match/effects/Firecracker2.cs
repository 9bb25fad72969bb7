namespace CricketDuel.Game.Match;

/// <summary>A firework piece that burns out after 5 s.</summary>
public sealed class Firecracker2 : FireworkPiece
{
    protected override float BurnTime => 5f;
    protected override string PartName => "MeshRenderer2";
}
