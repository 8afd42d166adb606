using Kubrano.Engine.Core;

namespace Kubrano.Engine.Animation;

/// <summary>Clip time helpers: where a running time shows the clip, and which events a step passes.</summary>
internal static class ClipTime
{
    /// <summary>The time within the clip that <paramref name="time"/> seconds of play show.</summary>
    public static float Local(float time, float length, WrapMode wrap)
    {
        if (length <= 0f) return 0f;
        return wrap switch
        {
            WrapMode.Loop => Mathf.Repeat(time, length),
            WrapMode.PingPong => Mathf.PingPong(time, length),
            _ => Mathf.Clamp(time, 0f, length),
        };
    }

    /// <summary>Fires the clip's events passed when play moved from <paramref name="from"/> (excluded) to <paramref name="to"/>.</summary>
    public static void FireEvents(AnimationClip clip, double from, double to, WrapMode wrap, Component owner)
    {
        var events = clip.Events;
        if (events.Count == 0 || to <= from) return;
        var length = clip.Length;
        var repeats = wrap is WrapMode.Loop or WrapMode.PingPong && length > 0f;
        if (!repeats)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var t = events[i].Time;
                if (t > from && t <= to) AnimationEventInvoker.Invoke(events[i], owner, clip);
            }
            return;
        }
        var first = (long)Math.Floor(Math.Max(0, from) / length);
        var last = (long)Math.Floor(to / length);
        for (var cycle = first; cycle <= last && cycle - first < 64; cycle++)
        {
            var cycleStart = cycle * (double)length;
            var backwards = wrap == WrapMode.PingPong && (cycle & 1) == 1;
            for (var k = 0; k < events.Count; k++)
            {
                var e = events[backwards ? events.Count - 1 - k : k];
                var at = cycleStart + (backwards ? length - e.Time : e.Time);
                if (at > from && at <= to) AnimationEventInvoker.Invoke(e, owner, clip);
            }
        }
    }
}
