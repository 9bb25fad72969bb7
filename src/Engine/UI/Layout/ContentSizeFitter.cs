namespace CricketDuel.Engine;

/// <summary>Sizes its rectangle to what its content wants: the layout group's children, or the text (a list's content that grows with its rows).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;
}
