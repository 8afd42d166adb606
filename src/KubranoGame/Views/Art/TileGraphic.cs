using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;

namespace KubranoGame.Views.Art;

/// <summary>
/// A tile drawn by code: a rounded body with a light top-to-bottom gradient, a darker outline, a soft shine on the
/// upper half and an optional glyph. Sizes are fractions of the tile, so it looks the same at any scale.
/// </summary>
public sealed class TileGraphic : Graphic
{
    private const int RimPoints = 24;

    public Color Top { get; set; } = Color.White;

    public Color Bottom { get; set; } = Color.Gray;

    public Color Outline { get; set; } = new(0f, 0f, 0f, 0.35f);

    public Color GlyphColor { get; set; } = Color.White;

    /// <summary>Corner radius as a share of the shorter side.</summary>
    public float Roundness { get; set; } = 0.2f;

    /// <summary>Outline width as a share of the shorter side; 0 draws none.</summary>
    public float OutlineWidth { get; set; } = 0.05f;

    public bool Shine { get; set; } = true;

    public TileGlyph Glyph { get; set; }

    /// <summary>
    /// Depth of a bevel as a share of the shorter side: a darker lower edge under the body and a light band along its
    /// top; 0 draws none.
    /// </summary>
    public float Bevel { get; set; }

    /// <summary>Inset of the body on every side as a share of the shorter side.</summary>
    public float Inset { get; set; }

    public TileGraphic() => RaycastTarget = false;

    protected override void OnDraw(UiDrawContext context)
    {
        var local = RectTransform.Rect;
        if (local.Width <= 0f || local.Height <= 0f) return;
        var shorter = MathF.Min(local.Width, local.Height);
        var inset = Inset * shorter;
        local = new Rect(local.X + inset, local.Y + inset, local.Width - 2f * inset, local.Height - 2f * inset);
        var screen = context.ScreenBounds(local);
        if (screen.Width <= 0.5f || screen.Height <= 0.5f) return;
        var scale = screen.Width / local.Width;
        var radius = Roundness * MathF.Min(local.Width, local.Height) * scale;
        var tint = DrawColor;

        var top = Top * tint;
        var bottom = Bottom * tint;
        top.A *= context.Alpha;
        bottom.A *= context.Alpha;
        if (top.A > 0f || bottom.A > 0f)
        {
            var face = screen;
            if (Bevel > 0f)
            {
                // The lower edge shows under the face, which stands that much higher; screen rects grow downwards.
                var depth = Bevel * shorter * scale;
                ref var edge = ref context.DrawList.Add(DrawCommandKind.Rect);
                edge.Rect = screen;
                edge.Color = new Color(bottom.R * 0.62f, bottom.G * 0.62f, bottom.B * 0.66f, bottom.A);
                edge.CornerRadius = radius;
                face = new Rect(screen.X, screen.Y, screen.Width, screen.Height - depth);
            }

            ref var body = ref context.DrawList.Add(DrawCommandKind.GradientRect);
            body.Rect = face;
            body.Color = top;
            body.Color2 = bottom;
            body.CornerRadius = radius;
            if (Bevel > 0f)
            {
                var band = Bevel * shorter * scale * 0.7f;
                ref var light = ref context.DrawList.Add(DrawCommandKind.Rect);
                light.Rect = new Rect(face.X + radius * 0.5f, face.Y + band * 0.4f, face.Width - radius, band);
                light.Color = new Color(1f, 1f, 1f, 0.16f * top.A);
                light.CornerRadius = band * 0.5f;
            }
        }

        if (Shine)
        {
            var shine = new Rect(local.X + local.Width * 0.14f, local.Y + local.Height * 0.56f, local.Width * 0.72f, local.Height * 0.28f);
            context.AddRect(shine, new Color(1f, 1f, 1f, 0.22f * tint.A), radius * 0.6f);
        }

        if (OutlineWidth > 0f && Outline.A > 0f)
        {
            var outline = Outline * tint;
            outline.A *= context.Alpha;
            ref var line = ref context.DrawList.Add(DrawCommandKind.RectOutline);
            line.Rect = screen;
            line.Color = outline;
            line.CornerRadius = radius;
            line.Thickness = MathF.Max(1f, OutlineWidth * MathF.Min(local.Width, local.Height) * scale);
        }

        if (Glyph != TileGlyph.None) DrawGlyph(context, local, GlyphColor * tint);
    }

    private void DrawGlyph(UiDrawContext context, Rect r, Color color)
    {
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var s = MathF.Min(r.Width, r.Height);
        var dark = new Color(0f, 0f, 0f, 0.28f * color.A);
        Span<Vector2> rim = stackalloc Vector2[RimPoints + 1];
        switch (Glyph)
        {
            case TileGlyph.Gem:
                Polygon(context, rim, c, 4, s * 0.3f, MathF.PI / 2f, 0f, color);
                Polygon(context, rim, c, 4, s * 0.14f, MathF.PI / 2f, 0f, new Color(1f, 1f, 1f, 0.55f * color.A));
                break;
            case TileGlyph.Box:
                context.AddRect(new Rect(c.X - s * 0.3f, c.Y - s * 0.05f, s * 0.6f, s * 0.1f), dark);
                context.AddRect(new Rect(c.X - s * 0.05f, c.Y - s * 0.3f, s * 0.1f, s * 0.6f), dark);
                break;
            case TileGlyph.Rock:
                Polygon(context, rim, c, 7, s * 0.28f, 0.3f, 0f, dark);
                break;
            case TileGlyph.Flower:
                for (var i = 0; i < 5; i++)
                {
                    var a = MathF.Tau * i / 5f;
                    Polygon(context, rim, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.17f, 12, s * 0.12f, 0f, 0f, color);
                }
                Polygon(context, rim, c, 12, s * 0.1f, 0f, 0f, new Color(1f, 0.85f, 0.2f, color.A));
                break;
            case TileGlyph.Star:
                Polygon(context, rim, c, 10, s * 0.34f, MathF.PI / 2f, s * 0.15f, color);
                break;
            case TileGlyph.Bomb:
                Polygon(context, rim, c - new Vector2(0f, s * 0.04f), 16, s * 0.27f, 0f, 0f, new Color(0.12f, 0.12f, 0.16f, color.A));
                context.AddRect(new Rect(c.X - s * 0.05f, c.Y + s * 0.18f, s * 0.1f, s * 0.14f), new Color(1f, 0.6f, 0.15f, color.A));
                break;
            case TileGlyph.RocketHorizontal:
                Arrow(context, rim, c, s, horizontal: true, color);
                break;
            case TileGlyph.RocketVertical:
                Arrow(context, rim, c, s, horizontal: false, color);
                break;
            case TileGlyph.Bubble:
                Polygon(context, rim, c, RimPoints, s * 0.44f, 0f, 0f, new Color(0.75f, 0.92f, 1f, 0.35f * color.A));
                Polygon(context, rim, c + new Vector2(-s * 0.16f, s * 0.16f), 12, s * 0.08f, 0f, 0f, new Color(1f, 1f, 1f, 0.8f * color.A));
                break;
            case TileGlyph.Ice:
                context.AddRect(new Rect(r.X + s * 0.18f, r.Y + s * 0.55f, s * 0.22f, s * 0.08f), new Color(1f, 1f, 1f, 0.7f * color.A));
                context.AddRect(new Rect(r.X + s * 0.5f, r.Y + s * 0.28f, s * 0.3f, s * 0.07f), new Color(1f, 1f, 1f, 0.5f * color.A));
                break;
            case TileGlyph.Liana:
                for (var i = 0; i < 3; i++)
                    context.AddRect(new Rect(r.X, r.Y + r.Height * (0.22f + i * 0.26f), r.Width, s * 0.08f), color, s * 0.04f);
                break;
            case TileGlyph.Grass:
                for (var i = 0; i < 4; i++)
                    context.AddRect(new Rect(r.X + r.Width * (0.14f + i * 0.2f), r.Y + s * 0.1f, s * 0.08f, s * (0.2f + (i % 2) * 0.12f)), color, s * 0.03f);
                break;
            case TileGlyph.Dots:
                for (var i = 0; i < 3; i++)
                    Polygon(context, rim, c + new Vector2((i - 1) * s * 0.22f, 0f), 12, s * 0.07f, 0f, 0f, color);
                break;
            case TileGlyph.Cross:
                context.AddRect(new Rect(c.X - s * 0.32f, c.Y - s * 0.06f, s * 0.64f, s * 0.12f), color, s * 0.05f);
                context.AddRect(new Rect(c.X - s * 0.06f, c.Y - s * 0.32f, s * 0.12f, s * 0.64f), color, s * 0.05f);
                break;
            case TileGlyph.Target:
                Polygon(context, rim, c, RimPoints, s * 0.34f, 0f, 0f, color);
                Polygon(context, rim, c, RimPoints, s * 0.22f, 0f, 0f, dark);
                Polygon(context, rim, c, RimPoints, s * 0.1f, 0f, 0f, color);
                break;
            case TileGlyph.Key:
                // A round bow with a hole, a shaft to the right and two teeth below it.
                Polygon(context, rim, c + new Vector2(-s * 0.17f, 0f), RimPoints, s * 0.16f, 0f, 0f, color);
                Polygon(context, rim, c + new Vector2(-s * 0.17f, 0f), RimPoints, s * 0.065f, 0f, 0f, dark);
                context.AddRect(new Rect(c.X - s * 0.04f, c.Y - s * 0.045f, s * 0.37f, s * 0.09f), color, s * 0.02f);
                context.AddRect(new Rect(c.X + s * 0.23f, c.Y - s * 0.17f, s * 0.07f, s * 0.14f), color, s * 0.015f);
                context.AddRect(new Rect(c.X + s * 0.11f, c.Y - s * 0.13f, s * 0.07f, s * 0.1f), color, s * 0.015f);
                break;
            case TileGlyph.GoldenBlock:
                // The golden block's light inset, as the golden blocks event draws it.
                context.AddRect(new Rect(c.X - s * 0.25f, c.Y - s * 0.25f, s * 0.5f, s * 0.5f), new Color(1f, 0.95f, 0.66f, color.A), s * 0.1f);
                break;
            case TileGlyph.NoAds:
                // A video's play sign, struck by a red "no" ring and bar.
                var red = new Color(0.93f, 0.22f, 0.27f, color.A);
                rim[0] = c + new Vector2(-s * 0.1f, s * 0.15f);
                rim[1] = c + new Vector2(s * 0.17f, 0f);
                rim[2] = c + new Vector2(-s * 0.1f, -s * 0.15f);
                rim[3] = rim[0];
                context.AddFan(c + new Vector2(-s * 0.01f, 0f), rim[..4], color);
                Ring(context, rim, c, s * 0.36f, s * 0.29f, red);
                Bar(context, rim, c + new Vector2(-s * 0.23f, s * 0.23f), c + new Vector2(s * 0.23f, -s * 0.23f), s * 0.07f, red);
                break;
            case TileGlyph.Reshuffle:
                // Two arrows chasing each other round a circle.
                for (var half = 0; half < 2; half++)
                {
                    var from = 0.45f + MathF.PI * half;
                    var to = from + MathF.PI - 1.05f;
                    Arc(context, rim, c, s * 0.31f, s * 0.2f, from, to, RimPoints / 2, color);
                    var d = new Vector2(MathF.Cos(to), MathF.Sin(to));
                    var along = new Vector2(-d.Y, d.X);
                    var foot = c + d * s * 0.255f;
                    rim[0] = foot + d * s * 0.14f;
                    rim[1] = foot + along * s * 0.16f;
                    rim[2] = foot - d * s * 0.14f;
                    context.AddFan(foot, rim[..3], color);
                }
                break;
            case TileGlyph.Heart:
                Heart(context, c, s, color);
                break;
            case TileGlyph.BrokenHeart:
                BrokenHeart(context, c, s, color);
                break;
            case TileGlyph.Close:
                Bar(context, rim, c + new Vector2(-s * 0.2f, -s * 0.2f), c + new Vector2(s * 0.2f, s * 0.2f), s * 0.07f, color);
                Bar(context, rim, c + new Vector2(-s * 0.2f, s * 0.2f), c + new Vector2(s * 0.2f, -s * 0.2f), s * 0.07f, color);
                break;
            case TileGlyph.SingleBlock:
                // A candy block: its body, a darker lower edge and a shine, with a sparkle at its top right.
                context.AddRect(new Rect(c.X - s * 0.22f, c.Y - s * 0.26f, s * 0.44f, s * 0.44f), new Color(0f, 0f, 0f, 0.25f * color.A), s * 0.09f);
                context.AddRect(new Rect(c.X - s * 0.22f, c.Y - s * 0.22f, s * 0.44f, s * 0.44f), color, s * 0.09f);
                context.AddRect(new Rect(c.X - s * 0.15f, c.Y + s * 0.06f, s * 0.2f, s * 0.08f), new Color(0.55f, 0.8f, 1f, 0.8f * color.A), s * 0.04f);
                Polygon(context, rim, c + new Vector2(s * 0.27f, s * 0.27f), 8, s * 0.12f, MathF.PI / 2f, s * 0.04f, color);
                break;
            case TileGlyph.Blast:
                Polygon(context, rim, c, 16, s * 0.38f, 0.2f, s * 0.22f, new Color(1f, 0.55f, 0.15f, color.A));
                Polygon(context, rim, c, 16, s * 0.24f, 0.4f, s * 0.14f, new Color(1f, 0.9f, 0.35f, color.A));
                Polygon(context, rim, c, 12, s * 0.08f, 0f, 0f, color);
                break;
            case TileGlyph.CrossBlast:
                for (var k = 0; k < 4; k++)
                {
                    var d = new Vector2(MathF.Cos(k * MathF.PI / 2f), MathF.Sin(k * MathF.PI / 2f));
                    var across = new Vector2(-d.Y, d.X);
                    Bar(context, rim, c, c + d * s * 0.28f, s * 0.05f, color);
                    rim[0] = c + d * s * 0.42f;
                    rim[1] = c + d * s * 0.27f + across * s * 0.11f;
                    rim[2] = c + d * s * 0.27f - across * s * 0.11f;
                    context.AddFan(c + d * s * 0.32f, [rim[0], rim[1], rim[2], rim[0]], color);
                }
                Polygon(context, rim, c, 12, s * 0.17f, MathF.PI / 4f, s * 0.09f, new Color(1f, 0.85f, 0.3f, color.A));
                break;
            case TileGlyph.House:
                // A roof over a body with a dark door; a chimney breaks the roof's line.
                context.AddRect(new Rect(c.X + s * 0.14f, c.Y + s * 0.08f, s * 0.09f, s * 0.2f), color, s * 0.02f);
                rim[0] = c + new Vector2(-s * 0.38f, s * 0.02f);
                rim[1] = c + new Vector2(s * 0.38f, s * 0.02f);
                rim[2] = c + new Vector2(0f, s * 0.36f);
                rim[3] = rim[0];
                context.AddFan(c + new Vector2(0f, s * 0.13f), rim[..4], color);
                context.AddRect(new Rect(c.X - s * 0.26f, c.Y - s * 0.32f, s * 0.52f, s * 0.38f), color, s * 0.04f);
                context.AddRect(new Rect(c.X - s * 0.07f, c.Y - s * 0.32f, s * 0.14f, s * 0.22f), dark, s * 0.04f);
                break;
            case TileGlyph.Map:
                // Three folds of a map, the middle one in shade, and a red pin on it.
                for (var fold = 0; fold < 3; fold++)
                {
                    var x = c.X + (fold - 1.5f) * s * 0.22f;
                    var lift = fold % 2 == 0 ? 0f : s * 0.04f;
                    context.AddRect(new Rect(x, c.Y - s * 0.28f + lift, s * 0.22f, s * 0.5f), fold == 1 ? new Color(color.R * 0.78f, color.G * 0.8f, color.B * 0.86f, color.A) : color, s * 0.02f);
                }
                var pin = new Color(0.93f, 0.25f, 0.3f, color.A);
                rim[0] = c + new Vector2(-s * 0.08f, s * 0.09f);
                rim[1] = c + new Vector2(0f, -s * 0.08f);
                rim[2] = c + new Vector2(s * 0.08f, s * 0.09f);
                rim[3] = rim[0];
                context.AddFan(c + new Vector2(0f, s * 0.05f), rim[..4], pin);
                Polygon(context, rim, c + new Vector2(0f, s * 0.14f), RimPoints, s * 0.11f, 0f, 0f, pin);
                Polygon(context, rim, c + new Vector2(0f, s * 0.14f), 12, s * 0.045f, 0f, 0f, color);
                break;
            case TileGlyph.Bag:
                // A bag with a handle arching over it and a clasp.
                Arc(context, rim, c + new Vector2(0f, s * 0.12f), s * 0.18f, s * 0.11f, 0f, MathF.PI, RimPoints / 2, color);
                context.AddRect(new Rect(c.X - s * 0.28f, c.Y - s * 0.32f, s * 0.56f, s * 0.46f), color, s * 0.08f);
                context.AddRect(new Rect(c.X - s * 0.28f, c.Y + s * 0.02f, s * 0.56f, s * 0.05f), dark);
                Polygon(context, rim, c + new Vector2(0f, -s * 0.08f), 12, s * 0.06f, 0f, 0f, dark);
                break;
            case TileGlyph.Crown:
                // A band with three points, a jewel on each point.
                rim[0] = c + new Vector2(-s * 0.32f, -s * 0.2f);
                rim[1] = c + new Vector2(s * 0.32f, -s * 0.2f);
                rim[2] = c + new Vector2(s * 0.36f, s * 0.2f);
                rim[3] = c + new Vector2(s * 0.16f, s * 0.02f);
                rim[4] = c + new Vector2(0f, s * 0.28f);
                rim[5] = c + new Vector2(-s * 0.16f, s * 0.02f);
                rim[6] = c + new Vector2(-s * 0.36f, s * 0.2f);
                rim[7] = rim[0];
                context.AddFan(c + new Vector2(0f, -s * 0.1f), rim[..8], color);
                context.AddRect(new Rect(c.X - s * 0.32f, c.Y - s * 0.3f, s * 0.64f, s * 0.12f), color, s * 0.03f);
                context.AddRect(new Rect(c.X - s * 0.32f, c.Y - s * 0.2f, s * 0.64f, s * 0.025f), dark);
                foreach (var x in (ReadOnlySpan<float>)[-0.36f, 0f, 0.36f])
                    Polygon(context, rim, c + new Vector2(x * s, (x == 0f ? 0.3f : 0.22f) * s), 12, s * 0.055f, 0f, 0f, color);
                Polygon(context, rim, c + new Vector2(0f, -s * 0.24f), 12, s * 0.04f, 0f, 0f, new Color(0.93f, 0.25f, 0.3f, color.A));
                break;
            case TileGlyph.PotBonus:
                // A magic drop, its point up, with a shine and a four-pointed sparkle beside it.
                var drop = c + new Vector2(-s * 0.04f, -s * 0.1f);
                const float dropRadius = 0.22f, dropTip = 0.44f;
                // The bowl runs round the bottom between the two points where the tip's sides touch it.
                var touch = MathF.Acos(dropRadius / dropTip);
                for (var i = 0; i <= RimPoints; i++)
                {
                    var a = MathF.PI / 2f + touch + (MathF.Tau - 2f * touch) * i / RimPoints;
                    rim[i] = drop + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * dropRadius;
                }
                context.AddFan(drop, rim, color);
                rim[0] = drop + new Vector2(-MathF.Sin(touch), MathF.Cos(touch)) * s * dropRadius;
                rim[1] = drop + new Vector2(0f, s * dropTip);
                rim[2] = drop + new Vector2(MathF.Sin(touch), MathF.Cos(touch)) * s * dropRadius;
                rim[3] = drop;
                rim[4] = rim[0];
                context.AddFan(drop + new Vector2(0f, s * 0.2f), rim[..5], color);
                Polygon(context, rim, drop + new Vector2(-s * 0.08f, -s * 0.04f), 12, s * 0.055f, 0f, 0f, new Color(1f, 1f, 1f, 0.75f * color.A));
                Polygon(context, rim, c + new Vector2(s * 0.26f, s * 0.2f), 8, s * 0.13f, MathF.PI / 2f, s * 0.035f, new Color(1f, 0.9f, 0.4f, color.A));
                break;
            case TileGlyph.Speaker:
                // A box and its cone facing right, two waves in front of it.
                context.AddRect(new Rect(c.X - s * 0.32f, c.Y - s * 0.1f, s * 0.14f, s * 0.2f), color, s * 0.03f);
                rim[0] = c + new Vector2(-s * 0.2f, s * 0.1f);
                rim[1] = c + new Vector2(s * 0.02f, s * 0.28f);
                rim[2] = c + new Vector2(s * 0.02f, -s * 0.28f);
                rim[3] = c + new Vector2(-s * 0.2f, -s * 0.1f);
                rim[4] = rim[0];
                context.AddFan(c + new Vector2(-s * 0.06f, 0f), rim[..5], color);
                Arc(context, rim, c + new Vector2(s * 0.04f, 0f), s * 0.2f, s * 0.14f, -0.8f, 0.8f, 6, color);
                Arc(context, rim, c + new Vector2(s * 0.04f, 0f), s * 0.33f, s * 0.27f, -0.85f, 0.85f, 8, color);
                break;
            case TileGlyph.MusicNote:
                // Two round heads, their stems joined by a slanted beam.
                Polygon(context, rim, c + new Vector2(-s * 0.17f, -s * 0.2f), RimPoints, s * 0.11f, 0f, 0f, color);
                Polygon(context, rim, c + new Vector2(s * 0.2f, -s * 0.14f), RimPoints, s * 0.11f, 0f, 0f, color);
                context.AddRect(new Rect(c.X - s * 0.1f, c.Y - s * 0.2f, s * 0.06f, s * 0.46f), color);
                context.AddRect(new Rect(c.X + s * 0.27f, c.Y - s * 0.14f, s * 0.06f, s * 0.46f), color);
                Bar(context, rim, c + new Vector2(-s * 0.1f, s * 0.22f), c + new Vector2(s * 0.33f, s * 0.28f), s * 0.055f, color);
                break;
            case TileGlyph.Vibration:
                // A phone with a dark screen, and two marks of its shaking on either side.
                context.AddRect(new Rect(c.X - s * 0.13f, c.Y - s * 0.27f, s * 0.26f, s * 0.54f), color, s * 0.06f);
                context.AddRect(new Rect(c.X - s * 0.08f, c.Y - s * 0.17f, s * 0.16f, s * 0.36f), dark, s * 0.02f);
                for (var side = -1; side <= 1; side += 2)
                {
                    Bar(context, rim, c + new Vector2(side * s * 0.22f, -s * 0.14f), c + new Vector2(side * s * 0.22f, s * 0.14f), s * 0.028f, color);
                    Bar(context, rim, c + new Vector2(side * s * 0.31f, -s * 0.08f), c + new Vector2(side * s * 0.31f, s * 0.08f), s * 0.028f, color);
                }
                break;
            case TileGlyph.Moves:
                // A tray shape of three blocks: each move places one.
                foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.14f, 0.14f), (-0.14f, -0.14f), (0.14f, -0.14f)])
                    context.AddRect(new Rect(c.X + (x - 0.12f) * s, c.Y + (y - 0.12f) * s, s * 0.24f, s * 0.24f), color, s * 0.06f);
                break;
        }
    }

    private const int HeartPoints = 32;

    // The heart's outline spans 32 units across; this many units make the tile's side.
    private const float HeartUnitsPerSide = 56f;

    // A point of the heart's outline in its own units, t from 0 (the top notch) round to 2π; x grows to the right.
    private static Vector2 HeartPoint(float t)
    {
        var sin = MathF.Sin(t);
        var x = 16f * sin * sin * sin;
        var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
        return new Vector2(x, y);
    }

    // The outline reaches 12 units up and 17 down: its origin sits this far above the tile's middle to centre it.
    private static Vector2 HeartMiddle(Vector2 c, float s) => c + new Vector2(0f, 2.5f * s / HeartUnitsPerSide);

    private static void Heart(UiDrawContext context, Vector2 c, float s, Color color)
    {
        Span<Vector2> rim = stackalloc Vector2[HeartPoints + 1];
        var middle = HeartMiddle(c, s);
        var unit = s / HeartUnitsPerSide;
        for (var i = 0; i <= HeartPoints; i++) rim[i] = middle + HeartPoint(MathF.Tau * i / HeartPoints) * unit;
        context.AddFan(middle, rim, color);
    }

    // The crack from the top notch down to the tip, in the heart's units.
    private static readonly Vector2[] Crack = [new(0f, 5f), new(-2.8f, 0f), new(2.4f, -4.8f), new(-1.6f, -10.4f), new(0f, -17f)];

    // Two halves of a heart parted along a zigzag crack, each leaning away from the other about the tip.
    private static void BrokenHeart(UiDrawContext context, Vector2 c, float s, Color color)
    {
        const int side = HeartPoints / 2;
        Span<Vector2> rim = stackalloc Vector2[side + Crack.Length];
        var middle = HeartMiddle(c, s);
        var unit = s / HeartUnitsPerSide;
        for (var half = -1; half <= 1; half += 2)
        {
            var n = 0;
            // The outline from the top notch round the lobe to the tip (t from 0 to π is the right half; the left mirrors it).
            for (var i = 0; i <= side; i++)
            {
                var p = HeartPoint(MathF.PI * i / side);
                rim[n++] = new Vector2(p.X * half, p.Y);
            }

            // Back up the crack, from above the tip to the notch.
            for (var i = Crack.Length - 2; i >= 0; i--) rim[n++] = Crack[i];
            var lean = Matrix3x2.CreateRotation(half * -0.12f, new Vector2(0f, -17f)) * Matrix3x2.CreateTranslation(half * 1.8f, -0.4f);
            for (var i = 0; i < n; i++) rim[i] = middle + Vector2.Transform(rim[i], lean) * unit;
            var hub = middle + Vector2.Transform(new Vector2(half * 8f, 0.8f), lean) * unit;
            context.AddFan(hub, rim[..n], color);
        }
    }

    // A ring as a chain of quads, each drawn as a fan from its own middle.
    private static void Ring(UiDrawContext context, Span<Vector2> rim, Vector2 c, float outer, float inner, Color color)
        => Arc(context, rim, c, outer, inner, 0f, MathF.Tau, RimPoints, color);

    // The part of a ring from one angle to another, in that many quads.
    private static void Arc(UiDrawContext context, Span<Vector2> rim, Vector2 c, float outer, float inner, float from, float to, int quads, Color color)
    {
        for (var i = 0; i < quads; i++)
        {
            var a0 = from + (to - from) * i / quads;
            var a1 = from + (to - from) * (i + 1) / quads;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            rim[0] = c + d0 * outer;
            rim[1] = c + d1 * outer;
            rim[2] = c + d1 * inner;
            rim[3] = c + d0 * inner;
            rim[4] = rim[0];
            context.AddFan(c + (d0 + d1) * 0.25f * (outer + inner), rim[..5], color);
        }
    }

    // A straight bar of that half-width from one point to another.
    private static void Bar(UiDrawContext context, Span<Vector2> rim, Vector2 from, Vector2 to, float halfWidth, Color color)
    {
        var along = Vector2.Normalize(to - from);
        var across = new Vector2(-along.Y, along.X) * halfWidth;
        rim[0] = from + across;
        rim[1] = to + across;
        rim[2] = to - across;
        rim[3] = from - across;
        rim[4] = rim[0];
        context.AddFan((from + to) * 0.5f, rim[..5], color);
    }

    private static void Polygon(UiDrawContext context, Span<Vector2> rim, Vector2 c, int count, float radius, float turn, float inner, Color color)
    {
        // Star-like shapes alternate an outer and an inner radius.
        for (var i = 0; i <= count; i++)
        {
            var k = i % count;
            var rr = inner > 0f && k % 2 == 1 ? inner : radius;
            var a = turn + MathF.Tau * k / count;
            rim[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }

        context.AddFan(c, rim[..(count + 1)], color);
    }

    private static void Arrow(UiDrawContext context, Span<Vector2> rim, Vector2 c, float s, bool horizontal, Color color)
    {
        var along = horizontal ? new Vector2(1f, 0f) : new Vector2(0f, 1f);
        var across = horizontal ? new Vector2(0f, 1f) : new Vector2(1f, 0f);
        var body = horizontal
            ? new Rect(c.X - s * 0.22f, c.Y - s * 0.06f, s * 0.44f, s * 0.12f)
            : new Rect(c.X - s * 0.06f, c.Y - s * 0.22f, s * 0.12f, s * 0.44f);
        context.AddRect(body, color);
        for (var side = -1; side <= 1; side += 2)
        {
            var tip = c + along * side * s * 0.38f;
            rim[0] = tip - along * side * s * 0.16f + across * s * 0.15f;
            rim[1] = tip;
            rim[2] = tip - along * side * s * 0.16f - across * s * 0.15f;
            context.AddFan(tip - along * side * s * 0.16f, rim[..3], color);
        }
    }
}
