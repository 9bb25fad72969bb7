/*
 * Stores sorted key times with one matching array of values and writes the interpolated value to a
 * transform or a component's float. The two factory methods check and sort the keys and fill only
 * the array their kind needs. Apply then finds the segment around the given time, blends its two
 * keys and writes the result. Times before the first key or after the last hold that key's value.
 */
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace CricketDuel.Engine;

/// <summary>One keyed value of a clip: a transform part of the object at a child path, or a float member of a component there.</summary>
internal sealed class ClipCurve
{
    /// <summary>
    /// Ascending, never empty, and index for index in step with whichever value array is filled.
    /// </summary>
    private readonly float[] _times;
    private readonly Vector3[] _vectors;
    private readonly Quaternion[] _rotations;
    private readonly float[] _floats;
    /// <summary>
    /// Set only for member curves; compiled once when the curve is made, so playing needs no
    /// reflection.
    /// </summary>
    private Action<Component, float>? _setter;

    private ClipCurve(string path, float[] times)
    {
        this.path = path;
        _times = times;
        _vectors = Array.Empty<Vector3>();
        _rotations = Array.Empty<Quaternion>();
        _floats = Array.Empty<float>();
    }

    private ClipCurve(string path, float[] times, Vector3[] vectors, Quaternion[] rotations, float[] floats) : this(path, times)
    {
        _vectors = vectors;
        _rotations = rotations;
        _floats = floats;
    }

    public string path { get; }
    /// <summary>
    /// Null for a member curve; Apply uses this to tell the two kinds apart.
    /// </summary>
    public TransformProperty? property { get; private init; }
    public Type? componentType { get; private init; }
    public string? memberName { get; private init; }

    public static ClipCurve ForTransform(string path, TransformProperty property, (float time, Vector3 value)[] keys)
    {
        var sorted = Sorted(keys, k => k.time);
        var times = sorted.Select(k => k.time).ToArray();
        // Rotation keys come as Euler angles in degrees and are converted once here, so Apply can
        // blend quaternions directly.
        if (property == TransformProperty.LocalRotation)
            return new ClipCurve(path, times, Array.Empty<Vector3>(), sorted.Select(k => MathUtil.FromEulerDegrees(k.value)).ToArray(), Array.Empty<float>()) { property = property };
        return new ClipCurve(path, times, sorted.Select(k => k.value).ToArray(), Array.Empty<Quaternion>(), Array.Empty<float>()) { property = property };
    }

    public static ClipCurve ForMember(string path, Type componentType, string memberName, (float time, float value)[] keys)
    {
        // Fails when the curve is built, so a misspelt or unsuitable member is reported before
        // anything plays.
        var member = FindMember(componentType, memberName)
            ?? throw new ArgumentException($"{componentType.Name} has no writable float field or property '{memberName}'.", nameof(memberName));
        var sorted = Sorted(keys, k => k.time);
        return new ClipCurve(path, sorted.Select(k => k.time).ToArray(), Array.Empty<Vector3>(), Array.Empty<Quaternion>(), sorted.Select(k => k.value).ToArray())
        {
            componentType = componentType,
            memberName = memberName,
            _setter = Setter(componentType, member),
        };
    }

    /// <summary>
    /// Rejects empty input and negative or non-finite times, then returns a sorted copy. The sort
    /// is stable, so keys with equal times keep their given order and make a jump: with values 5
    /// then 9 at time 1, the curve approaches 5 and reads 9 from time 1 on.
    /// </summary>
    private static T[] Sorted<T>(T[] keys, Func<T, float> time)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        foreach (var k in keys)
            if (!float.IsFinite(time(k)) || time(k) < 0f) throw new ArgumentException("Key times must be zero or more.", nameof(keys));
        return keys.OrderBy(time).ToArray();
    }

    // A compiled setter, so a fade writes its float each frame without boxing it.
    private static Action<Component, float> Setter(Type componentType, MemberInfo member)
    {
        var c = Expression.Parameter(typeof(Component), "c");
        var v = Expression.Parameter(typeof(float), "v");
        // The setter takes any Component, so it casts to the declared type first; Apply passes
        // only instances of that type.
        var target = Expression.Convert(c, componentType);
        Expression access = member is FieldInfo f ? Expression.Field(target, f) : Expression.Property(target, (PropertyInfo)member);
        return Expression.Lambda<Action<Component, float>>(Expression.Assign(access, v), c, v).Compile();
    }

    /// <summary>
    /// Looks for a field before a property, non-public ones included. Readonly fields and
    /// properties without a setter are refused because the compiled assignment needs a writable
    /// target. Private fields of a base class are not found by this lookup.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var f = type.GetField(name, flags);
        if (f != null && f.FieldType == typeof(float) && !f.IsInitOnly) return f;
        var p = type.GetProperty(name, flags);
        if (p != null && p.PropertyType == typeof(float) && p.CanWrite) return p;
        return null;
    }

    /// <summary>Writes the curve's value at <paramref name="time"/> into <paramref name="target"/> (the object at the path).</summary>
    public void Apply(Transform target, float time)
    {
        var (i, t) = Segment(time);
        if (property is TransformProperty prop)
        {
            switch (prop)
            {
                case TransformProperty.LocalPosition: target.localPosition = Lerp(_vectors, i, t); break;
                case TransformProperty.LocalScale: target.localScale = Lerp(_vectors, i, t); break;
                default:
                    // On the last key there is no next one to blend with, so its value is used as
                    // it is.
                    target.localRotation = i + 1 < _rotations.Length ? Quaternion.Slerp(_rotations[i], _rotations[i + 1], t) : _rotations[i];
                    break;
            }
            return;
        }
        // Looked up on each call, so a component added or replaced during play is picked up.
        // Without a match nothing is written.
        var component = componentType == null ? null : FindComponent(target.gameObject, componentType);
        if (component == null) return;
        float v = i + 1 < _floats.Length ? _floats[i] + (_floats[i + 1] - _floats[i]) * t : _floats[i];
        _setter?.Invoke(component, v);
    }

    /// <summary>
    /// The first live component of the type, or of one derived from it, in the object's list order.
    /// </summary>
    private static Component? FindComponent(SceneObject obj, Type type)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDestroyed && type.IsInstanceOfType(list[i])) return list[i];
        return null;
    }

    private static Vector3 Lerp(Vector3[] values, int i, float t) => i + 1 < values.Length ? Vector3.Lerp(values[i], values[i + 1], t) : values[i];

    /// <summary>The key index at or before <paramref name="time"/> and the share of the way to the next key.</summary>
    private (int index, float t) Segment(float time)
    {
        // Times outside the keys are handled first, so the search below has a key on each side of
        // the time.
        if (_times.Length == 1 || time <= _times[0]) return (0, 0f);
        if (time >= _times[^1]) return (_times.Length - 1, 0f);
        int lo = 0, hi = _times.Length - 1;
        // Binary search that keeps _times[lo] <= time < _times[hi] until the two are neighbours.
        // With keys at 0, 1 and 3 and time 2, lo becomes 1 and hi stays 2, giving index 1 and
        // share (2 - 1) / 2 = 0.5.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (_times[mid] <= time) lo = mid; else hi = mid;
        }
        float span = _times[hi] - _times[lo];
        return (lo, span > 0f ? (time - _times[lo]) / span : 1f);
    }
}
