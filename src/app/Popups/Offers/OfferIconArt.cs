/*
 * Draws one of four small pictures from fans and rectangles, with no image asset. For picks the
 * picture from a creative's name, ignoring case; the first match wins in the order gem, booster,
 * piggy, so a name holding both "gem" and "booster" gets the gem. OnDraw then places each shape as
 * a fraction of the rect's shorter side around its centre, and Circle and Star fill a point buffer
 * that OnDraw owns and lends them.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Kubrano.Popups.Offers;

/// <summary>The picture on an offer's lobby icon, drawn by code: a gem, a bomb for boosters, a gift for a deal, a piggy bank.</summary>
public sealed class OfferIconArt : Graphic
{
    public enum Kind
    {
        /// <summary>
        /// Zero, and so the value Picture has until it is set: an icon nobody configured draws the
        /// gift.
        /// </summary>
        Gift = 0,
        Gem = 1,
        Bomb = 2,
        Piggy = 3,
    }

    /// <summary>
    /// The picture lies over the icon's button, so it must not take the taps meant for the button.
    /// </summary>
    public OfferIconArt() => RaycastTarget = false;

    public Kind Picture { get; set; }

    /// <summary>The picture for a creative by its name: "gem_bundle_offer_icon" shows a gem.</summary>
    public static Kind For(string creativeName) => creativeName switch
    {
        _ when creativeName.Contains("gem", StringComparison.OrdinalIgnoreCase) => Kind.Gem,
        _ when creativeName.Contains("booster", StringComparison.OrdinalIgnoreCase) => Kind.Bomb,
        _ when creativeName.Contains("piggy", StringComparison.OrdinalIgnoreCase) => Kind.Piggy,
        _ => Kind.Gift,
    };

    protected override void OnDraw(UiDrawContext context)
    {
        var r = RectTransform.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // Sizing by the shorter side keeps the picture undistorted in a rect that is not square.
        // With a side of 60, the gem is 0.72 * 60 = 43.2 wide and its tip lies 21.6 below the
        // centre.
        var s = MathF.Min(r.Width, r.Height);
        // The shapes keep their own colours; only the alpha of DrawColor reaches them, multiplied
        // by the context's, so the whole picture fades together.
        var a = DrawColor.A * context.Alpha;
        // One scratch buffer on the stack serves all the shapes, each overwriting it from index 0.
        // The longest outline is a circle's 25 points, so raising n in Circle above 32 would
        // overrun it.
        Span<Vector2> rim = stackalloc Vector2[33];
        switch (Picture)
        {
            case Kind.Gem:
                // A cut gem: a flat crown over a pointed base, with a lighter facet and a glint.
                rim[0] = c + new Vector2(-s * 0.36f, s * 0.1f);
                rim[1] = c + new Vector2(-s * 0.2f, s * 0.3f);
                rim[2] = c + new Vector2(s * 0.2f, s * 0.3f);
                rim[3] = c + new Vector2(s * 0.36f, s * 0.1f);
                rim[4] = c + new Vector2(0f, -s * 0.36f);
                // The first corner is repeated so that the fan also fills the wedge between the
                // last corner and the first.
                rim[5] = rim[0];
                // The slice passes just the points written for this shape; the rest of the buffer
                // is unset or left from an earlier one.
                context.AddFan(c + new Vector2(0f, s * 0.02f), rim[..6], new Color(0.45f, 0.78f, 1f, a));
                rim[0] = c + new Vector2(-s * 0.2f, s * 0.3f);
                rim[1] = c + new Vector2(s * 0.02f, s * 0.3f);
                rim[2] = c + new Vector2(-s * 0.06f, -s * 0.3f);
                rim[3] = c + new Vector2(-s * 0.36f, s * 0.1f);
                rim[4] = rim[0];
                context.AddFan(c + new Vector2(-s * 0.15f, s * 0.1f), rim[..5], new Color(0.8f, 0.95f, 1f, 0.85f * a));
                // The band runs from 0.08 to 0.12 above the centre, so its middle lies on the line
                // between the gem's two widest corners at 0.1.
                context.AddRect(new Rect(c.X - s * 0.36f, c.Y + s * 0.08f, s * 0.72f, s * 0.04f), new Color(0.2f, 0.45f, 0.8f, 0.6f * a));
                Circle(context, rim, c + new Vector2(s * 0.16f, s * 0.2f), s * 0.04f, new Color(1f, 1f, 1f, a));
                break;
            // The order is the layering: body, glint, neck, fuse, then spark. The neck ends at
            // 0.26 and the fuse starts at 0.24, so the overlap leaves no gap between them.
            case Kind.Bomb:
                Circle(context, rim, c + new Vector2(-s * 0.04f, -s * 0.06f), s * 0.3f, new Color(0.16f, 0.16f, 0.24f, a));
                Circle(context, rim, c + new Vector2(-s * 0.14f, s * 0.04f), s * 0.08f, new Color(1f, 1f, 1f, 0.35f * a));
                context.AddRect(new Rect(c.X + s * 0.08f, c.Y + s * 0.16f, s * 0.12f, s * 0.1f), new Color(0.4f, 0.4f, 0.5f, a), s * 0.02f);
                context.AddRect(new Rect(c.X + s * 0.16f, c.Y + s * 0.24f, s * 0.05f, s * 0.1f), new Color(0.75f, 0.55f, 0.3f, a));
                Star(context, rim, c + new Vector2(s * 0.22f, s * 0.36f), s * 0.1f, new Color(1f, 0.85f, 0.25f, a));
                break;
            case Kind.Piggy:
                Circle(context, rim, c, s * 0.32f, new Color(1f, 0.62f, 0.72f, a));
                Circle(context, rim, c + new Vector2(-s * 0.2f, s * 0.26f), s * 0.09f, new Color(0.95f, 0.5f, 0.62f, a));
                Circle(context, rim, c + new Vector2(s * 0.2f, s * 0.26f), s * 0.09f, new Color(0.95f, 0.5f, 0.62f, a));
                // The snout goes down after the head and before the nostrils, which would
                // otherwise be covered by it.
                Circle(context, rim, c + new Vector2(0f, -s * 0.06f), s * 0.13f, new Color(0.95f, 0.45f, 0.58f, a));
                Circle(context, rim, c + new Vector2(-s * 0.05f, -s * 0.06f), s * 0.03f, new Color(0.5f, 0.15f, 0.25f, a));
                Circle(context, rim, c + new Vector2(s * 0.05f, -s * 0.06f), s * 0.03f, new Color(0.5f, 0.15f, 0.25f, a));
                context.AddRect(new Rect(c.X - s * 0.1f, c.Y + s * 0.24f, s * 0.2f, s * 0.04f), new Color(0.45f, 0.12f, 0.22f, a), s * 0.02f);
                break;
            // Takes Gift and also any value outside the enum, so something is drawn whatever
            // Picture holds.
            default:
                // A gift: a box and its lid with a ribbon across both and a bow on top.
                var red = new Color(0.9f, 0.22f, 0.32f, a);
                context.AddRect(new Rect(c.X - s * 0.28f, c.Y - s * 0.32f, s * 0.56f, s * 0.4f), new Color(0.55f, 0.42f, 0.95f, a), s * 0.05f);
                context.AddRect(new Rect(c.X - s * 0.33f, c.Y + s * 0.06f, s * 0.66f, s * 0.14f), new Color(0.68f, 0.56f, 1f, a), s * 0.04f);
                // The ribbon's height of 0.52 runs from the box's bottom at -0.32 to the lid's top
                // at 0.2, so a change to either shape needs a change here.
                context.AddRect(new Rect(c.X - s * 0.06f, c.Y - s * 0.32f, s * 0.12f, s * 0.52f), red);
                Circle(context, rim, c + new Vector2(-s * 0.11f, s * 0.26f), s * 0.09f, red);
                Circle(context, rim, c + new Vector2(s * 0.11f, s * 0.26f), s * 0.09f, red);
                Circle(context, rim, c + new Vector2(0f, s * 0.22f), s * 0.05f, new Color(1f, 0.5f, 0.55f, a));
                break;
        }
    }

    /// <summary>
    /// Overwrites the first 25 entries of rim, so a caller must have finished with any outline it
    /// kept there.
    /// </summary>
    private static void Circle(UiDrawContext context, Span<Vector2> rim, Vector2 c, float radius, Color color)
    {
        const int n = 24;
        // Runs to n inclusive: 24 steps of 15 degrees need a 25th point, back at the start, to
        // close the circle.
        for (var i = 0; i <= n; i++)
        {
            var t = MathF.Tau * i / n;
            rim[i] = c + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius;
        }
        context.AddFan(c, rim[..(n + 1)], color);
    }

    private static void Star(UiDrawContext context, Span<Vector2> rim, Vector2 c, float radius, Color color)
    {
        const int n = 10;
        for (var i = 0; i <= n; i++)
        {
            // Starts at a quarter turn so that the first tip points up, then steps 36 degrees. i %
            // n brings the last point back to exactly the first angle.
            var t = MathF.PI / 2f + MathF.Tau * (i % n) / n;
            // Even points are tips and odd ones the notches between them, giving five of each. n
            // must stay even, or the closing point would be a notch and miss the first tip.
            rim[i] = c + new Vector2(MathF.Cos(t), MathF.Sin(t)) * (i % 2 == 0 ? radius : radius * 0.45f);
        }
        context.AddFan(c, rim[..(n + 1)], color);
    }
}
