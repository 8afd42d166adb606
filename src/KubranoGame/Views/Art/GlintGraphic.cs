using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.Timing;
using Kubrano.Engine.UI;

namespace KubranoGame.Views.Art;

/// <summary>
/// The glint of a block or bubble image: a soft light band sweeping diagonally over it. With a material, the band
/// follows "_GlintTime" (0 to 1 is one sweep) at "_Intensity", "_Blend" widening it; without one it sweeps by itself
/// every <see cref="Period"/> seconds, the red channel of its colour shifting its phase so that neighbours differ.
/// </summary>
public sealed class GlintGraphic : Graphic, IMaterialOwner
{
    public const string GlintTimeProperty = "_GlintTime";
    public const string BlendProperty = "_Blend";
    public const string IntensityProperty = "_Intensity";

    private const int CirclePoints = 24;
    private const int MaxPoints = CirclePoints + 8;
    private static readonly int GlintTimeId = Shader.PropertyToID(GlintTimeProperty);
    private static readonly int BlendId = Shader.PropertyToID(BlendProperty);
    private static readonly int IntensityId = Shader.PropertyToID(IntensityProperty);

    public GlintGraphic()
    {
        RaycastTarget = false;
        Color = new Color(0f, 0f, 0f, 1f);
    }

    public Material? Material { get; set; }

    /// <summary>Clips the band to the inscribed circle instead of the rectangle.</summary>
    public bool Round { get; set; }

    public float Period { get; set; } = 3.5f;

    /// <summary>The share of a free-running period one sweep takes.</summary>
    public float SweepShare { get; set; } = 0.28f;

    public float FreeIntensity { get; set; } = 0.7f;

    /// <summary>Inset on every side as a share of the shorter side, to stay inside the rounded body.</summary>
    public float Inset { get; set; } = 0.08f;

    /// <summary>Where the band is in its sweep (0 to 1), and how bright; nothing is drawn outside (0, 1).</summary>
    public (float Time, float Intensity, float Blend) Sample()
    {
        if (Material != null) return (Material.GetFloat(GlintTimeId), Material.GetFloat(IntensityId), Material.GetFloat(BlendId));
        var phase = Time.UnscaledTime / MathF.Max(0.01f, Period) + Color.R;
        phase -= MathF.Floor(phase);
        return (phase / MathF.Max(0.01f, SweepShare), FreeIntensity, 0.5f);
    }

    protected override void OnDraw(UiDrawContext context)
    {
        var (time, intensity, blend) = Sample();
        if (time <= 0f || time >= 1f || intensity <= 0f) return;
        var r = RectTransform.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var inset = Inset * MathF.Min(r.Width, r.Height);
        r = new Rect(r.X + inset, r.Y + inset, r.Width - 2f * inset, r.Height - 2f * inset);

        Span<Vector2> shape = stackalloc Vector2[MaxPoints];
        var count = Outline(r, shape);
        var half = 0.12f + 0.22f * Math.Clamp(blend, 0f, 1f);
        var centre = -half + time * (2f + 2f * half);
        var alpha = Math.Clamp(intensity, 0f, 1.5f) * Color.A;
        Band(context, r, shape[..count], centre, half, new Color(1f, 1f, 0.92f, 0.28f * alpha));
        Band(context, r, shape[..count], centre, half * 0.4f, new Color(1f, 1f, 1f, 0.45f * alpha));
    }

    private int Outline(Rect r, Span<Vector2> points)
    {
        if (!Round)
        {
            points[0] = new Vector2(r.X, r.Y);
            points[1] = new Vector2(r.XMax, r.Y);
            points[2] = new Vector2(r.XMax, r.YMax);
            points[3] = new Vector2(r.X, r.YMax);
            return 4;
        }

        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        for (var i = 0; i < CirclePoints; i++)
        {
            var a = MathF.Tau * i / CirclePoints;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }

        return CirclePoints;
    }

    // The band is where the diagonal coordinate (0 at one corner, 2 at the opposite one) is within half of its centre.
    private static void Band(UiDrawContext context, Rect r, ReadOnlySpan<Vector2> shape, float centre, float half, Color color)
    {
        Span<Vector2> a = stackalloc Vector2[MaxPoints];
        Span<Vector2> b = stackalloc Vector2[MaxPoints + 1];
        var n = Clip(shape, a, r, centre - half, keepAbove: true);
        n = Clip(a[..n], b, r, centre + half, keepAbove: false);
        if (n < 3) return;
        var middle = Vector2.Zero;
        for (var i = 0; i < n; i++) middle += b[i];
        middle /= n;
        b[n] = b[0];
        context.AddFan(middle, b[..(n + 1)], color);
    }

    private static float Diagonal(Rect r, Vector2 p) => (p.X - r.X) / r.Width + (r.YMax - p.Y) / r.Height;

    private static int Clip(ReadOnlySpan<Vector2> input, Span<Vector2> output, Rect r, float limit, bool keepAbove)
    {
        var count = 0;
        for (var i = 0; i < input.Length && count < output.Length - 1; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % input.Length];
            var dp = Diagonal(r, p) - limit;
            var dq = Diagonal(r, q) - limit;
            if (!keepAbove)
            {
                dp = -dp;
                dq = -dq;
            }

            if (dp >= 0f) output[count++] = p;
            if (dp >= 0f != dq >= 0f && count < output.Length) output[count++] = p + (q - p) * (dp / (dp - dq));
        }

        return count;
    }
}
