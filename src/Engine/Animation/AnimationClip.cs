using System.Numerics;

namespace CricketDuel.Engine;

/// <summary>
/// Keyed motion of an object and its children (local position, rotation and scale by child path, or a float member of a
/// component) with events at set times. Clips are shared data: many players may play one clip.
/// Paths name children below the animated object separated by '/'; the empty path is the object itself.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length = 1f, bool loop = false)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        if (!float.IsFinite(length) || length < 0f) throw new ArgumentOutOfRangeException(nameof(length), "A clip's length must be zero or more.");
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }
    /// <summary>Seconds at speed 1.</summary>
    public float length { get; }
    /// <summary>Starts again at the end instead of holding its last frame.</summary>
    public bool loop { get; }
    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;
    internal IReadOnlyList<ClipCurve> curves => _curves;

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys)
        => AddCurve(ClipCurve.ForTransform(path, TransformProperty.LocalPosition, keys));

    /// <summary>Keys the local rotation as Euler angles in degrees; values between keys are blended the short way round.</summary>
    public AnimationClip Rotation(string path, params (float time, Vector3 eulerDegrees)[] keys)
        => AddCurve(ClipCurve.ForTransform(path, TransformProperty.LocalRotation, keys));

    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys)
        => AddCurve(ClipCurve.ForTransform(path, TransformProperty.LocalScale, keys));

    /// <summary>Keys a float field or property of a component of type <typeparamref name="T"/> on the object at the path (fades, alphas).</summary>
    public AnimationClip Float<T>(string path, string member, params (float time, float value)[] keys) where T : Component
        => AddCurve(ClipCurve.ForMember(path, typeof(T), member, keys));

    public AnimationClip Event(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));
    public AnimationClip Event(float time, string functionName, int argument) => AddEvent(new AnimationEvent(time, functionName, argument));
    public AnimationClip Event(float time, string functionName, float argument) => AddEvent(new AnimationEvent(time, functionName, argument));
    public AnimationClip Event(float time, string functionName, string argument) => AddEvent(new AnimationEvent(time, functionName, argument));

    /// <summary>An event at the clip's last moment (the end event of a clip).</summary>
    public AnimationClip EndEvent(string functionName) => Event(length, functionName);

    public AnimationClip AddEvent(AnimationEvent e)
    {
        if (e.time > length) throw new ArgumentOutOfRangeException(nameof(e), $"Event '{e.functionName}' at {e.time} s is past the end of clip '{name}' ({length} s).");
        int i = _events.Count;
        while (i > 0 && _events[i - 1].time > e.time) i--;
        _events.Insert(i, e);
        return this;
    }

    private AnimationClip AddCurve(ClipCurve curve)
    {
        _curves.Add(curve);
        return this;
    }

    /// <summary>Poses <paramref name="root"/> and its children as the clip has them at <paramref name="time"/> seconds; fires no events.</summary>
    public void SampleAnimation(SceneObject root, float time)
    {
        foreach (var c in _curves)
        {
            var target = c.path.Length == 0 ? root.transform : root.transform.Find(c.path);
            if (target != null && !target.IsDestroyed) c.Apply(target, time);
        }
    }

    public override string ToString() => $"AnimationClip({name}, {length} s)";
}
