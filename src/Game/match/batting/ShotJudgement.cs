namespace CricketDuel.Game.Match;

/// <summary>The result of judging one shot: early, late or perfect, and for a perfect shot its part of the window and strength.</summary>
public readonly record struct ShotJudgement(ShotState state, PerfectShotsStates part, float forceMultiplier);
