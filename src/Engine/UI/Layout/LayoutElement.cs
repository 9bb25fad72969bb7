namespace CricketDuel.Engine;

/// <summary>Tells layout groups the size this element wants (a negative value: no say), or to leave it alone.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
}
