namespace CricketDuel.Engine;

/// <summary>The play head of one clip on one object: advances, fires the events it passes and poses the object.</summary>
internal sealed class ClipPlayback
{
    private const int MaxWrapsPerStep = 8;
    private bool _fresh = true;
    private Transform?[]? _bound;
    private SceneObject? _boundRoot;

    public ClipPlayback(AnimationClip clip) => this.clip = clip;

    public AnimationClip clip { get; }
    /// <summary>Seconds into the clip (wrapped for loops, held at the end otherwise).</summary>
    public float time { get; private set; }
    /// <summary>A non-looping clip has reached its end.</summary>
    public bool finished { get; private set; }

    /// <summary>Moves the head by <paramref name="dt"/> clip seconds and fires every event passed, the events at the start
    /// included on the first step. The firing stops when an event made <paramref name="owner"/> play something else.</summary>
    public void Advance(float dt, SceneObject target, IClipPlaybackOwner owner)
    {
        if (!(dt > 0f) && !_fresh) return;
        if (!float.IsFinite(dt) || dt < 0f) dt = 0f;
        float len = clip.length;
        float from = time;
        bool inclusiveStart = _fresh;
        _fresh = false;

        if (clip.loop && len > 0f)
        {
            float to = from + dt;
            int wraps = 0;
            while (to >= len && wraps < MaxWrapsPerStep)
            {
                if (!FireRange(from, len, inclusiveStart, inclusiveEnd: true, target, owner)) return;
                to -= len;
                from = 0f;
                inclusiveStart = true;
                wraps++;
            }
            if (to >= len) to %= len;
            time = to;
            FireRange(from, to, inclusiveStart, inclusiveEnd: true, target, owner);
            return;
        }

        if (finished) return;
        float end = Math.Min(from + dt, len);
        time = end;
        if (end >= len) finished = true;
        FireRange(from, end, inclusiveStart, inclusiveEnd: true, target, owner);
    }

    private bool FireRange(float from, float to, bool inclusiveStart, bool inclusiveEnd, SceneObject target, IClipPlaybackOwner owner)
    {
        var events = clip.events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool after = inclusiveStart ? e.time >= from : e.time > from;
            bool before = inclusiveEnd ? e.time <= to : e.time < to;
            if (!after || !before) continue;
            AnimationEventDispatcher.Fire(target, e, clip.name);
            if (!owner.IsCurrent(this) || target.IsDestroyed) return false;
        }
        return true;
    }

    /// <summary>Puts the head at <paramref name="seconds"/> without firing the events before it.</summary>
    public void Seek(float seconds)
    {
        float len = clip.length;
        seconds = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        if (clip.loop && len > 0f) seconds %= len;
        else if (seconds >= len) { seconds = len; finished = true; }
        time = seconds;
        _fresh = seconds <= 0f;
    }

    public void Sample(SceneObject target)
    {
        // The objects at the curves' paths are looked up once per play (again only if one was destroyed).
        var curves = clip.curves;
        if (_bound == null || _boundRoot != target)
        {
            _bound = new Transform?[curves.Count];
            _boundRoot = target;
            for (int i = 0; i < curves.Count; i++) _bound[i] = Resolve(target, curves[i].path);
        }
        for (int i = 0; i < curves.Count; i++)
        {
            var t = _bound[i];
            if (t != null && t.IsDestroyed) t = _bound[i] = Resolve(target, curves[i].path);
            if (t != null && !t.IsDestroyed) curves[i].Apply(t, time);
        }
    }

    private static Transform? Resolve(SceneObject root, string path) => path.Length == 0 ? root.transform : root.transform.Find(path);
}
