/*
 * Chooses, per axis, whether ContentSizeFitter leaves a size alone or sets it.
 */
namespace CricketDuel.Engine;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
