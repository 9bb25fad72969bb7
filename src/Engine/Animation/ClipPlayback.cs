namespace CricketDuel.Engine;

/// <summary>The play head of one clip on one object: advances, fires the events it passes and poses the object.</summary>
internal sealed class ClipPlayback
{
    private const int MaxWrapsPerStep = 8;
    private bool _fresh = true;

    public ClipPlayback(AnimationClip clip) => this.clip = clip;

    public AnimationClip clip { get; }
    /// <summary>Seconds into the clip (wrapped for loops, held at the end otherwise).</summary>
    public float time { get; private set; }
    /// <summary>A non-looping clip has reached its end.</summary>
    public bool finished { get; private set; }

    /// <summary>Moves the head by <paramref name="dt"/> clip seconds and fires every event passed, the events at the start
    /// included on the first step. <paramref name="stillCurrent"/> stops the firing when an event replaced this playback.</summary>
    public void Advance(float dt, SceneObject target, Func<bool> stillCurrent)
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
                if (!FireRange(from, len, inclusiveStart, inclusiveEnd: true, target, stillCurrent)) return;
                to -= len;
                from = 0f;
                inclusiveStart = true;
                wraps++;
            }
            if (to >= len) to %= len;
            time = to;
            FireRange(from, to, inclusiveStart, inclusiveEnd: true, target, stillCurrent);
            return;
        }

        if (finished) return;
        float end = Math.Min(from + dt, len);
        time = end;
        if (end >= len) finished = true;
        FireRange(from, end, inclusiveStart, inclusiveEnd: true, target, stillCurrent);
    }

    private bool FireRange(float from, float to, bool inclusiveStart, bool inclusiveEnd, SceneObject target, Func<bool> stillCurrent)
    {
        var events = clip.events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool after = inclusiveStart ? e.time >= from : e.time > from;
            bool before = inclusiveEnd ? e.time <= to : e.time < to;
            if (!after || !before) continue;
            AnimationEventDispatcher.Fire(target, e, clip.name);
            if (!stillCurrent() || target.IsDestroyed) return false;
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

    public void Sample(SceneObject target) => clip.SampleAnimation(target, time);
}
