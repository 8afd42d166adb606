using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;

namespace KubranoGame.Views.Art;

/// <summary>
/// The level's theme over its gradient: faint candy blocks scattered in tilted rows and a soft glow where the board
/// stands, so the backdrop reads as the game's own rather than a plain fill. Laid out from fractions of the rect.
/// </summary>
public sealed class BackdropPattern : Graphic
{
    // Each block: x and y as shares of the rect, side as a share of the width, and its colour family.
    private static readonly (float X, float Y, float Side, int Hue)[] Blocks = MakeBlocks();

    private static readonly Color[] Hues =
    [
        new(0.51f, 0.84f, 0.49f), new(0.95f, 0.48f, 0.51f), new(0.43f, 0.66f, 0.96f),
        new(0.98f, 0.82f, 0.25f), new(0.96f, 0.56f, 0.2f), new(0.7f, 0.5f, 0.95f),
    ];

    /// <summary>How strongly the blocks show through; kept faint so that nothing drawn over them loses contrast.</summary>
    public float BlockAlpha { get; set; } = 0.05f;

    /// <summary>The glow's centre as shares of the rect, from its bottom left.</summary>
    public Vector2 GlowCentre { get; set; } = new(0.5f, 0.55f);

    public Color Glow { get; set; } = new(0.45f, 0.52f, 0.95f, 0.12f);

    public static int BlockCount => Blocks.Length;

    /// <summary>The glow's radius as a share of the rect's width.</summary>
    public const float GlowRadius = 0.7f;

    // The disc fades from its middle on: a centre a little brighter than the stacked squares had keeps the glow as strong.
    private const float GlowPeak = 1.7f;

    private static Texture2D? glowTexture;

    /// <summary>A white disc fading to clear at its rim, made once: one quad draws the whole glow.</summary>
    public static Texture2D GlowTexture => glowTexture ??= Kubrano.Engine.Particles.ParticleTextures.CreateSoftCircle(128);

    public BackdropPattern() => RaycastTarget = false;

    protected override void OnDraw(UiDrawContext context)
    {
        var r = RectTransform.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var tint = DrawColor;
        var glow = Glow * tint;
        glow.A *= context.Alpha;
        if (glow.A > 0f)
        {
            // One soft disc, its alpha falling off smoothly: stacked flat shapes showed as rings.
            var c = new Vector2(r.X + r.Width * GlowCentre.X, r.Y + r.Height * GlowCentre.Y);
            var half = r.Width * GlowRadius;
            var texture = GlowTexture;
            context.AddTexture(new Rect(c.X - half, c.Y - half, half * 2f, half * 2f), texture, new Rect(0f, 0f, texture.Width, texture.Height),
                glow with { A = Math.Min(1f, glow.A * GlowPeak) });
        }

        var alpha = BlockAlpha * tint.A * context.Alpha;
        if (alpha <= 0f) return;
        foreach (var (x, y, side, hue) in Blocks)
        {
            var s = side * r.Width;
            var color = Hues[hue] with { A = alpha };
            context.AddRect(new Rect(r.X + x * r.Width - s * 0.5f, r.Y + y * r.Height - s * 0.5f, s, s), color, s * 0.22f);
        }
    }

    // A fixed scatter: rows that lean, every other one shifted, sides that vary a little, hues that cycle.
    private static (float, float, float, int)[] MakeBlocks()
    {
        var list = new List<(float, float, float, int)>();
        const int rows = 9, perRow = 4;
        for (var row = 0; row < rows; row++)
        {
            for (var k = 0; k < perRow; k++)
            {
                var x = (k + (row % 2 == 0 ? 0.25f : 0.75f)) / perRow;
                var y = (row + 0.5f) / rows + (x - 0.5f) * 0.06f;
                var side = 0.07f + 0.035f * ((row * 7 + k * 3) % 4) / 3f;
                list.Add((x, y, side, (row * perRow + k * 5) % 6));
            }
        }

        return [.. list];
    }
}
