/*
 * Draws simple scenery from rounded rectangles, so these pictures need no image assets. Shape is
 * the base: it makes a coloured rectangle and places it, and Circle calls it with a corner radius
 * of half the size. Chest and Leaves stack several of these under one parent, with every measure
 * taken as a fraction of the requested size, so they scale as a whole. Creation order matters,
 * since later children draw over earlier ones.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>Colours and small shapes of the balloon tree, drawn from rounded rectangles.</summary>
public static class HotAirBalloonArt
{
    public static readonly Color Bark = new(0.47f, 0.3f, 0.18f);
    public static readonly Color BarkDark = new(0.34f, 0.2f, 0.12f);
    public static readonly Color Leaf = new(0.36f, 0.72f, 0.32f);
    public static readonly Color LeafLight = new(0.52f, 0.84f, 0.4f);
    public static readonly Color Envelope = new(0.94f, 0.33f, 0.3f);
    public static readonly Color EnvelopeStripe = new(1f, 0.82f, 0.32f);
    public static readonly Color Basket = new(0.62f, 0.4f, 0.2f);
    public static readonly Color Bronze = new(0.8f, 0.5f, 0.28f);
    public static readonly Color Silver = new(0.78f, 0.82f, 0.9f);
    public static readonly Color Gold = new(1f, 0.8f, 0.26f);
    public static readonly Color Unclaimed = new(0.42f, 0.46f, 0.62f);
    public static readonly Color Claimed = new(0.32f, 0.74f, 0.36f);
    public static readonly Color Current = new(1f, 0.78f, 0.24f);

    /// <summary>
    /// Without an anchor the position is an offset from the parent's centre.
    /// </summary>
    public static Image Shape(RectTransform parent, string name, Color colour, Vector2 size, Vector2 position, float radius, Vector2? anchor = null)
    {
        var image = UiFactory.Rect(parent, name, colour, radius);
        UiFactory.Place(image.RectTransform, anchor ?? new Vector2(0.5f, 0.5f), size, position);
        return image;
    }

    public static Image Circle(RectTransform parent, string name, Color colour, float diameter, Vector2 position)
        => Shape(parent, name, colour, new Vector2(diameter, diameter), position, diameter / 2f);

    /// <summary>A chest: body, lid, band and lock, in one colour.</summary>
    public static Image Chest(RectTransform parent, string name, Color colour, Vector2 size)
    {
        // The other parts are children of the body, so a caller moves the whole chest by moving
        // the returned image.
        var body = Shape(parent, name, colour, size, Vector2.Zero, size.Y * 0.16f);
        var rt = body.RectTransform;
        // Brightened by 12% to stand out from the body, with alpha set back to 1 because the
        // multiplication may scale it too. For a chest of 100 by 80 the lid is 106 by 30.4, offset
        // 27.2 upwards.
        Shape(rt, "Lid", (colour * 1.12f) with { A = 1f }, new Vector2(size.X * 1.06f, size.Y * 0.38f), new Vector2(0f, size.Y * 0.34f), size.Y * 0.14f);
        Shape(rt, "Band", new Color(0.3f, 0.2f, 0.14f, 0.85f), new Vector2(size.X * 1.02f, size.Y * 0.08f), new Vector2(0f, size.Y * 0.12f), 0f);
        // Made last so that it lies over both the lid and the band.
        Shape(rt, "Lock", new Color(1f, 0.93f, 0.6f), new Vector2(size.X * 0.16f, size.Y * 0.24f), new Vector2(0f, size.Y * 0.06f), size.X * 0.04f);
        return body;
    }

    /// <summary>A leafy clump of three overlapping circles.</summary>
    public static void Leaves(RectTransform parent, string name, Vector2 position, float size)
    {
        var clump = UiFactory.Child(parent, name);
        UiFactory.Place(clump, new Vector2(0.5f, 0.5f), new Vector2(size * 1.6f, size), position);
        // At size 100 the circles are 80, 90 and 70 across, at x -38, 16 and 50. Neighbouring
        // centres are closer than their radii combined, so no gap opens. The one named Side is
        // made last and covers part of Front.
        Circle(clump, "Back", Leaf, size * 0.8f, new Vector2(-size * 0.38f, -size * 0.04f));
        Circle(clump, "Front", LeafLight, size * 0.9f, new Vector2(size * 0.16f, size * 0.06f));
        Circle(clump, "Side", Leaf, size * 0.7f, new Vector2(size * 0.5f, -size * 0.1f));
    }
}
