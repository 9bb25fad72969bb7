/*
 * Gives animation events methods to find by name, with no parameter or with an int, float or
 * string; each passes through Note, which appends to one list in order of arrival.
 */
using CricketDuel.Engine;

namespace CricketDuel.Engine.Tests.Animation;

/// <summary>Receives animation events and notes the game time of each.</summary>
public class EventProbe : Behaviour
{
    public List<(string what, float time)> calls = new();

    private void Note(string what) => calls.Add((what, GameTime.time));

    public void ThrowTheBall() => Note("ThrowTheBall");
    public void ManageShot() => Note("ManageShot");
    public void OnAnimationEnd() => Note("OnAnimationEnd");
    public void Hit(int power) => Note($"Hit({power})");
    public void Scale(float f) => Note($"Scale({f})");
    public void Say(string s) => Note($"Say({s})");
}
