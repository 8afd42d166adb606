using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace KubranoGame.Views.Effects;

/// <summary>
/// A rocket going off, drawn by code: it glows on its cell, then its two halves fly apart along its line with a flame
/// trail, each reaching a cell at the moment that cell is struck, and fade out past the last one.
/// </summary>
public sealed class RocketFlightView : Graphic
{
    /// <summary>Seconds a half fades over once it has passed its last cell.</summary>
    public const float FadeSeconds = 0.12f;

    /// <summary>How far the trail reaches behind a half, in cells.</summary>
    public const float TrailCells = 2.5f;

    private const int TrailSteps = 5;

    private static readonly Color Body = new(0.93f, 0.3f, 0.3f);
    private static readonly Color Nose = new(1f, 0.93f, 0.85f);
    private static readonly Color Flame = new(1f, 0.6f, 0.2f);
    private static readonly Color Core = new(1f, 0.95f, 0.7f);

    private readonly Half first = new();
    private readonly Half second = new();
    private Vector2 origin;
    private float launchAt;
    private float cell = 1f;
    private float time;

    public RocketFlightView()
    {
        RaycastTarget = false;
        GetTime = () => time;
        SetTime = Show;
    }

    /// <summary>The clock a tween drives, made once so a flight adds no delegate.</summary>
    public Func<float> GetTime { get; }

    public Action<float> SetTime { get; }

    /// <summary>Seconds from the start to the end of the flight, the fade included.</summary>
    public float Duration => MathF.Max(first.End, second.End);

    public bool IsFlying => time > launchAt && (first.IsVisible(time) || second.IsVisible(time));

    /// <summary>The rocket's cell, in the view's local space.</summary>
    public Vector2 Origin => origin;

    /// <summary>Where each half's head is now, in the view's local space.</summary>
    public Vector2 FirstHead => first.Head;

    public Vector2 SecondHead => second.Head;

    /// <summary>Starts a flight from <paramref name="start"/> (world), the halves held there until <paramref name="launch"/> seconds.</summary>
    public void Begin(Vector3 start, float launch, float cellWorldSize)
    {
        origin = Local(start);
        launchAt = launch;
        var scale = Transform.LossyScale.X;
        cell = scale > 0f ? cellWorldSize / scale : cellWorldSize;
        first.Reset(origin, launch);
        second.Reset(origin, launch);
        time = 0f;
        Show(0f);
    }

    /// <summary>Adds a cell that a half reaches at <paramref name="at"/> seconds; <paramref name="firstHalf"/> picks the half.</summary>
    public void AddStop(bool firstHalf, Vector3 world, float at) => (firstHalf ? first : second).Add(Local(world), at);

    /// <summary>Closes both paths: each half flies on a cell past its last stop while it fades.</summary>
    public void Seal()
    {
        first.Seal(origin, cell);
        second.Seal(origin, cell);
    }

    /// <summary>The flight is over: off the board until its node releases it.</summary>
    public void Hide()
    {
        if (!IsDestroyed) GameObject.SetActive(false);
    }

    public void Show(float seconds)
    {
        time = seconds;
        first.Update(seconds);
        second.Update(seconds);
    }

    protected override void OnDraw(UiDrawContext context)
    {
        if (time <= launchAt)
        {
            // On its cell it swells and glows before it goes off.
            var glow = launchAt > 0f ? time / launchAt : 1f;
            var r = cell * (0.25f + 0.15f * glow);
            context.AddRect(Square(origin, r * 1.4f), Flame * new Color(1f, 1f, 1f, 0.25f + 0.35f * glow), r);
            if (first.End > 0f) DrawHead(context, origin, first.Direction, 1f);
            if (second.End > 0f) DrawHead(context, origin, second.Direction, 1f);
            return;
        }

        Draw(context, first);
        Draw(context, second);
    }

    private void Draw(UiDrawContext context, Half half)
    {
        if (!half.IsVisible(time)) return;
        var fade = half.Fade(time);
        var head = half.Head;
        var direction = half.Direction;
        var travelled = Vector2.Dot(head - origin, direction);
        var length = MathF.Min(travelled, cell * TrailCells);
        if (length > 0f)
        {
            // The trail thins and fades towards its tail in a few steps.
            for (var i = 0; i < TrailSteps; i++)
            {
                var from = length * i / TrailSteps;
                var to = length * (i + 1) / TrailSteps;
                var share = 1f - (float)i / TrailSteps;
                var width = cell * (0.12f + 0.2f * share);
                var a = head - direction * from;
                var b = head - direction * to;
                context.AddRect(Span(a, b, width), Flame * new Color(1f, 1f, 1f, 0.65f * share * fade), width * 0.5f);
                context.AddRect(Span(a, b, width * 0.35f), Core * new Color(1f, 1f, 1f, 0.8f * share * fade), width * 0.2f);
            }
        }

        DrawHead(context, head, direction, fade);
    }

    // A small red body with a pale nose pointing the way it flies and a flame at its back.
    private void DrawHead(UiDrawContext context, Vector2 at, Vector2 direction, float fade)
    {
        var across = new Vector2(-direction.Y, direction.X);
        var alpha = new Color(1f, 1f, 1f, fade);
        context.AddRect(Span(at - direction * cell * 0.34f, at - direction * cell * 0.14f, cell * 0.2f), Core * alpha, cell * 0.08f);
        context.AddRect(Span(at - direction * cell * 0.18f, at + direction * cell * 0.12f, cell * 0.26f), Body * alpha, cell * 0.06f);
        Span<Vector2> rim = stackalloc Vector2[3];
        var tip = at + direction * cell * 0.3f;
        rim[0] = at + direction * cell * 0.1f + across * cell * 0.15f;
        rim[1] = tip;
        rim[2] = at + direction * cell * 0.1f - across * cell * 0.15f;
        context.AddFan(at + direction * cell * 0.14f, rim, Nose * alpha);
    }

    private Vector2 Local(Vector3 world)
    {
        var p = Transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static Rect Square(Vector2 centre, float half) => Rect.MinMax(centre.X - half, centre.Y - half, centre.X + half, centre.Y + half);

    // An axis-aligned band from a to b, as wide as given across the way it runs.
    private static Rect Span(Vector2 a, Vector2 b, float width)
    {
        var half = width * 0.5f;
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        if (MathF.Abs(a.X - b.X) >= MathF.Abs(a.Y - b.Y)) return Rect.MinMax(min.X, min.Y - half, max.X, max.Y + half);
        return Rect.MinMax(min.X - half, min.Y, max.X + half, max.Y);
    }

    // One half's path: the times at which it stands on each point, the first its launch from the rocket's cell.
    private sealed class Half
    {
        private readonly List<float> times = new(16);
        private readonly List<Vector2> points = new(16);
        private float fadeFrom;

        public Vector2 Head { get; private set; }

        public Vector2 Direction { get; private set; } = Vector2.UnitX;

        public float End { get; private set; }

        public void Reset(Vector2 start, float launch)
        {
            times.Clear();
            points.Clear();
            times.Add(launch);
            points.Add(start);
            Head = start;
            Direction = Vector2.UnitX;
            fadeFrom = launch;
            End = 0f;
        }

        public void Add(Vector2 point, float at)
        {
            // Kept in time order: the cells of a line arrive in any order.
            var i = times.Count;
            while (i > 1 && times[i - 1] > at) i--;
            times.Insert(i, MathF.Max(at, times[0]));
            points.Insert(i, point);
        }

        public void Seal(Vector2 origin, float cell)
        {
            if (points.Count < 2)
            {
                End = 0f;
                return;
            }

            var last = points[^1];
            var away = last - origin;
            Direction = away.LengthSquared() > 0f ? Vector2.Normalize(away) : Vector2.UnitX;
            // On past the last cell at the pace of its last step, fading as it goes.
            var step = times.Count > 2 ? MathF.Max(0.01f, times[^1] - times[^2]) : FadeSeconds;
            fadeFrom = times[^1];
            times.Add(fadeFrom + FadeSeconds);
            points.Add(last + Direction * cell * MathF.Min(2f, FadeSeconds / step));
            End = times[^1];
        }

        public bool IsVisible(float t) => End > 0f && t < End;

        public float Fade(float t) => t <= fadeFrom ? 1f : MathF.Max(0f, 1f - (t - fadeFrom) / FadeSeconds);

        public void Update(float t)
        {
            if (points.Count == 0) return;
            if (t <= times[0])
            {
                Head = points[0];
                return;
            }

            for (var i = 1; i < times.Count; i++)
            {
                if (t > times[i]) continue;
                var span = times[i] - times[i - 1];
                var k = span > 0f ? (t - times[i - 1]) / span : 1f;
                Head = Vector2.Lerp(points[i - 1], points[i], k);
                return;
            }

            Head = points[^1];
        }
    }
}
