namespace CricketDuel.Game.Match;

/// <summary>A firework piece that burns out after 7 s.</summary>
public sealed class Firecracker1 : FireworkPiece
{
    protected override float BurnTime => 7f;
    protected override string PartName => "MeshRenderer1";
}
