/*
 * Maps a puzzle name to a method that paints its scene through a PicturePainter.
 * PuzzlePictures.DrawBoard calls TryPaint first and draws its own gradient picture when that
 * returns false. Scene coordinates are fractions of the picture, with x running right and y
 * running down, so one scene serves boards of different sizes. Shapes are laid from back to front,
 * so the order of calls decides what hides what. The scenes share the small helpers and colours
 * declared here and keep no state between calls.
 */
using Kubrano.Engine.Core;

namespace KubranoGame.MiniGames;

/// <summary>
/// The pictures of the shipped puzzles, one scene a name: a cat, a house, a boat, a garden, a kite, a lighthouse, a
/// mountain and a workshop, each drawn plainly enough that a player names it at a glance.
/// </summary>
public static class PuzzleScenes
{
    /// <summary>
    /// Keys match by ordinal comparison, so "Cat" finds nothing where "cat" does. Only method
    /// references are stored here, so the colour fields declared further down are set before a
    /// scene can run.
    /// </summary>
    private static readonly Dictionary<string, Action<PicturePainter>> Scenes = new(StringComparer.Ordinal)
    {
        ["cat"] = Cat,
        ["house"] = House,
        ["boat"] = Boat,
        ["garden"] = Garden,
        ["kite"] = Kite,
        ["lighthouse"] = Lighthouse,
        ["mountain"] = Mountain,
        ["workshop"] = Workshop,
    };

    /// <summary>
    /// A live view of the dictionary's keys, whose order is not guaranteed.
    /// </summary>
    public static IReadOnlyCollection<string> Names => Scenes.Keys;

    /// <summary>Paints the named scene; false for a name without one.</summary>
    public static bool TryPaint(string name, PicturePainter painter)
    {
        // A miss returns before the painter is touched, so the caller can still use another way of
        // drawing. A null name throws here rather than returning false.
        if (!Scenes.TryGetValue(name, out var scene)) return false;
        scene(painter);
        return true;
    }

    /// <summary>
    /// Alpha defaults to opaque; the clouds and the light beams pass a lower value so that what
    /// lies behind shows through.
    /// </summary>
    private static Color C(byte r, byte g, byte b, byte a = 255) => Color.FromBytes(r, g, b, a);

    private static readonly Color SkyTop = C(96, 170, 238);
    private static readonly Color SkyLow = C(196, 230, 255);
    private static readonly Color Sun = C(255, 214, 74);
    private static readonly Color Grass = C(110, 190, 86);
    private static readonly Color GrassLow = C(66, 140, 58);
    private static readonly Color Cloud = C(255, 255, 255, 235);
    private static readonly Color Ink = C(40, 34, 44);

    /// <summary>
    /// The point (x, y) is the centre of the left puff, not of the cloud. Only offsets and sizes
    /// scale with s, so a cloud spans x - 0.05s to x + 0.155s: at x = 0.08 and s = 1 that is 0.03
    /// to 0.235.
    /// </summary>
    private static void Clouds(PicturePainter p, float x, float y, float s)
    {
        p.Circle(x, y, 0.05f * s, Cloud);
        p.Circle(x + (0.05f * s), y - (0.025f * s), 0.06f * s, Cloud);
        p.Circle(x + (0.11f * s), y, 0.045f * s, Cloud);
        // The box fills the dips between the puffs to give a flatter underside.
        p.Box(x - (0.02f * s), y, x + (0.13f * s), y + (0.045f * s), Cloud, 0.02f * s);
    }

    /// <summary>
    /// The face is mirrored about x = 0.5, so a point at 0.12 has its twin at 0.88; move both
    /// together to keep it even.
    /// </summary>
    private static void Cat(PicturePainter p)
    {
        Color fur = C(240, 150, 60), furDark = C(206, 110, 38), cream = C(255, 236, 210), pink = C(242, 130, 150);
        p.Gradient(0f, 1f, C(170, 214, 246), C(120, 180, 226));
        p.Box(0f, 0.86f, 1f, 1f, C(196, 140, 96));
        // Ears first, under the head.
        p.Polygon(fur, 0.12f, 0.46f, 0.2f, 0.06f, 0.46f, 0.3f);
        p.Polygon(fur, 0.88f, 0.46f, 0.8f, 0.06f, 0.54f, 0.3f);
        p.Polygon(pink, 0.19f, 0.38f, 0.23f, 0.15f, 0.38f, 0.3f);
        p.Polygon(pink, 0.81f, 0.38f, 0.77f, 0.15f, 0.62f, 0.3f);
        p.Ellipse(0.5f, 0.58f, 0.4f, 0.36f, fur, furDark);
        // Tabby stripes on the forehead.
        p.Line(0.5f, 0.25f, 0.5f, 0.36f, 0.035f, furDark);
        p.Line(0.41f, 0.27f, 0.43f, 0.36f, 0.03f, furDark);
        p.Line(0.59f, 0.27f, 0.57f, 0.36f, 0.03f, furDark);
        // The muzzle goes on after the head and before the nose, mouth and whiskers, which would
        // otherwise be hidden by it.
        p.Ellipse(0.5f, 0.73f, 0.2f, 0.14f, cream);
        p.Ellipse(0.34f, 0.52f, 0.085f, 0.075f, C(120, 200, 90));
        p.Ellipse(0.66f, 0.52f, 0.085f, 0.075f, C(120, 200, 90));
        // Pupils are much taller than wide, which makes them slits.
        p.Ellipse(0.34f, 0.52f, 0.025f, 0.065f, Ink);
        p.Ellipse(0.66f, 0.52f, 0.025f, 0.065f, Ink);
        // Both glints sit 0.02 to the right of their pupils instead of being mirrored, so the
        // light seems to come from one side.
        p.Circle(0.36f, 0.49f, 0.015f, Color.White);
        p.Circle(0.68f, 0.49f, 0.015f, Color.White);
        p.Polygon(pink, 0.45f, 0.64f, 0.55f, 0.64f, 0.5f, 0.7f);
        p.Line(0.5f, 0.7f, 0.44f, 0.76f, 0.02f, Ink);
        p.Line(0.5f, 0.7f, 0.56f, 0.76f, 0.02f, Ink);
        // The outer ends move by twice dy, so the whiskers fan out: they start at y = 0.67 and
        // 0.72, 0.05 apart, and end at 0.60 and 0.70, 0.10 apart.
        foreach (float dy in new[] { -0.03f, 0.02f })
        {
            p.Line(0.36f, 0.7f + dy, 0.04f, 0.66f + (dy * 2f), 0.012f, Ink);
            p.Line(0.64f, 0.7f + dy, 0.96f, 0.66f + (dy * 2f), 0.012f, Ink);
        }
    }

    private static void House(PicturePainter p)
    {
        Color wall = C(250, 232, 196), roof = C(214, 64, 58), roofDark = C(160, 40, 40), glass = C(150, 210, 250);
        p.Gradient(0f, 0.8f, SkyTop, SkyLow);
        p.Circle(0.85f, 0.14f, 0.09f, Sun);
        Clouds(p, 0.08f, 0.14f, 1f);
        p.Gradient(0.8f, 1f, Grass, GrassLow);
        // The chimney comes before the roof, which hides its foot: the roof's edge crosses the
        // chimney between about y = 0.28 and 0.36, above the chimney's end at 0.4.
        p.Box(0.64f, 0.18f, 0.74f, 0.4f, C(150, 80, 60));
        p.Box(0.2f, 0.45f, 0.8f, 0.86f, wall);
        // The eaves reach 0.08 past the wall on each side and 0.03 below its top, so no gap shows
        // between them.
        p.Polygon(roof, roofDark, 0.12f, 0.48f, 0.5f, 0.16f, 0.88f, 0.48f);
        p.Box(0.43f, 0.6f, 0.57f, 0.86f, C(140, 84, 48), 0.02f);
        p.Circle(0.54f, 0.74f, 0.012f, Sun);
        // Each x is the left edge of the glass. The white frame is 0.01 larger all round and must
        // be painted first; the bars then cross at the middle of the glass. The two values keep
        // the windows mirrored about x = 0.5.
        foreach (float x in new[] { 0.26f, 0.62f })
        {
            p.Box(x - 0.01f, 0.55f, x + 0.13f, 0.7f, Color.White, 0.01f);
            p.Box(x, 0.56f, x + 0.12f, 0.69f, glass);
            p.Line(x + 0.06f, 0.56f, x + 0.06f, 0.69f, 0.012f, Color.White);
            p.Line(x, 0.625f, x + 0.12f, 0.625f, 0.012f, Color.White);
        }

        // The path starts a little narrower than the door and widens towards the bottom edge,
        // which makes it seem to come nearer.
        p.Polygon(C(210, 190, 150), 0.45f, 0.86f, 0.55f, 0.86f, 0.62f, 1f, 0.38f, 1f);
    }

    private static void Boat(PicturePainter p)
    {
        Color sea = C(46, 130, 200), seaLow = C(20, 70, 140), sail = C(255, 252, 240), hull = C(178, 56, 50);
        p.Gradient(0f, 0.66f, SkyTop, SkyLow);
        p.Circle(0.16f, 0.16f, 0.08f, Sun);
        Clouds(p, 0.68f, 0.12f, 0.9f);
        p.Gradient(0.66f, 1f, sea, seaLow);
        // The mast runs down to 0.68, past the hull's top at 0.66, so the hull painted later
        // covers its foot.
        p.Line(0.5f, 0.14f, 0.5f, 0.68f, 0.02f, C(110, 70, 40));
        p.Polygon(C(230, 60, 60), 0.51f, 0.14f, 0.62f, 0.17f, 0.51f, 0.2f);
        p.Polygon(sail, C(226, 222, 210), 0.53f, 0.2f, 0.53f, 0.64f, 0.82f, 0.64f);
        p.Polygon(sail, C(226, 222, 210), 0.47f, 0.26f, 0.47f, 0.64f, 0.24f, 0.64f);
        p.Polygon(hull, C(120, 36, 34), 0.16f, 0.66f, 0.86f, 0.66f, 0.74f, 0.8f, 0.26f, 0.8f);
        p.Box(0.2f, 0.68f, 0.82f, 0.7f, Color.White);
        foreach (float y in new[] { 0.84f, 0.92f })
        {
            // Each wave is 0.12 wide in a step of 0.16, leaving gaps of 0.04. The seventh starts
            // at 0.98 and runs past the right edge, so the row does not stop short.
            for (float x = 0.02f; x < 1f; x += 0.16f)
            {
                p.Line(x, y, x + 0.06f, y - 0.02f, 0.014f, C(160, 210, 250));
                p.Line(x + 0.06f, y - 0.02f, x + 0.12f, y, 0.014f, C(160, 210, 250));
            }
        }

        // Two gulls, each a pair of strokes meeting at a peak.
        foreach (float x in new[] { 0.72f, 0.84f })
        {
            p.Line(x, 0.32f, x + 0.03f, 0.3f, 0.012f, Ink);
            p.Line(x + 0.03f, 0.3f, x + 0.06f, 0.32f, 0.012f, Ink);
        }
    }

    /// <summary>
    /// The stem always ends at y = 0.96, whatever the bloom's height, so y must lie above that
    /// line; the leaf sits halfway down the stem.
    /// </summary>
    private static void Flower(PicturePainter p, float x, float y, float r, Color petals)
    {
        p.Line(x, y, x, 0.96f, 0.014f, C(60, 130, 50));
        p.Ellipse(x + 0.03f, y + ((0.96f - y) * 0.5f), 0.03f, 0.012f, C(80, 160, 60));
        for (int i = 0; i < 6; i++)
        {
            // Six petals, 60 degrees apart, have their centres r from the middle. Neighbouring
            // centres are also r apart, less than the 1.5r of two radii, so petals overlap; the
            // bloom reaches 1.75r, or 0.07 for r = 0.04.
            float a = i * MathF.PI / 3f;
            p.Circle(x + (MathF.Cos(a) * r), y + (MathF.Sin(a) * r), r * 0.75f, petals);
        }

        // Painted last to cover the stem's top and the hole of radius 0.25r that the petals leave.
        p.Circle(x, y, r * 0.7f, Sun);
    }

    private static void Garden(PicturePainter p)
    {
        Color wood = C(236, 214, 176), woodDark = C(190, 160, 120);
        p.Gradient(0f, 0.55f, SkyTop, SkyLow);
        p.Circle(0.84f, 0.13f, 0.08f, Sun);
        Clouds(p, 0.1f, 0.12f, 0.9f);
        // A tree behind the fence.
        p.Box(0.12f, 0.3f, 0.18f, 0.6f, C(120, 80, 50));
        p.Circle(0.15f, 0.28f, 0.13f, C(70, 150, 70));
        p.Circle(0.25f, 0.33f, 0.09f, C(80, 165, 75));
        // The grass starts at 0.55 and hides the foot of the trunk, which runs to 0.6. The fence
        // must follow it, or its lower part would be hidden too.
        p.Gradient(0.55f, 1f, Grass, GrassLow);
        p.Box(0f, 0.46f, 1f, 0.5f, woodDark);
        p.Box(0f, 0.58f, 1f, 0.62f, woodDark);
        // Ten pickets, from x = 0.02 to 0.92, each 0.07 wide with 0.03 between them; they are
        // painted over the rails.
        for (float x = 0.02f; x < 1f; x += 0.1f)
        {
            p.Polygon(wood, woodDark, x, 0.42f, x + 0.035f, 0.37f, x + 0.07f, 0.42f, x + 0.07f, 0.7f, x, 0.7f);
        }

        p.Ellipse(0.78f, 0.72f, 0.16f, 0.08f, C(60, 140, 60));
        Flower(p, 0.12f, 0.74f, 0.04f, C(240, 80, 110));
        Flower(p, 0.3f, 0.8f, 0.045f, C(250, 250, 255));
        Flower(p, 0.5f, 0.72f, 0.05f, C(170, 110, 230));
        Flower(p, 0.68f, 0.82f, 0.04f, C(250, 150, 60));
        Flower(p, 0.88f, 0.76f, 0.045f, C(240, 80, 110));
        // Tulips.
        foreach (float x in new[] { 0.21f, 0.59f, 0.78f })
        {
            p.Line(x, 0.86f, x, 0.98f, 0.012f, C(60, 130, 50));
            // The bloom's outline dips twice between its three tips, so it is not convex and needs
            // a polygon fill that copes with that.
            p.Polygon(C(230, 50, 60), x - 0.03f, 0.83f, x - 0.015f, 0.86f, x, 0.82f, x + 0.015f, 0.86f, x + 0.03f, 0.83f, x + 0.025f, 0.88f, x - 0.025f, 0.88f);
        }
    }

    private static void Kite(PicturePainter p)
    {
        p.Gradient(0f, 1f, SkyTop, SkyLow);
        Clouds(p, 0.06f, 0.2f, 1.1f);
        Clouds(p, 0.72f, 0.52f, 0.9f);
        // The hills are ellipses centred below the picture's bottom edge, so only their tops show,
        // at y = 0.82 and 0.88.
        p.Ellipse(0.3f, 1.02f, 0.55f, 0.2f, Grass, GrassLow);
        p.Ellipse(0.85f, 1.04f, 0.4f, 0.16f, C(90, 170, 76), GrassLow);
        // The string down to a child on the hill.
        p.Line(0.5f, 0.38f, 0.22f, 0.86f, 0.008f, C(250, 250, 250));
        p.Circle(0.2f, 0.84f, 0.025f, C(250, 210, 170));
        p.Box(0.185f, 0.86f, 0.215f, 0.92f, C(60, 120, 220), 0.01f);
        // Kite: four panels round the crossing.
        float cx = 0.5f, top = 0.08f, mid = 0.34f, bottom = 0.62f, left = 0.28f, right = 0.72f;
        // The four panels share the point (cx, mid), and the spars painted afterwards cover their
        // seams. The panels also hide the upper end of the string.
        p.Polygon(C(236, 60, 70), cx, top, cx, mid, left, mid);
        p.Polygon(C(255, 200, 60), cx, top, right, mid, cx, mid);
        p.Polygon(C(60, 130, 230), left, mid, cx, mid, cx, bottom);
        p.Polygon(C(70, 190, 110), cx, mid, right, mid, cx, bottom);
        p.Line(cx, top, cx, bottom, 0.012f, C(120, 80, 50));
        p.Line(left, mid, right, mid, 0.012f, C(120, 80, 50));
        // Tail with bows.
        float px = cx, py = bottom;
        for (int i = 1; i <= 4; i++)
        {
            // The sine takes radians and sways the tail while it drifts right and down: i = 1
            // gives about (0.579, 0.69), and i = 4 gives about (0.542, 0.90).
            float nx = cx + (MathF.Sin(i * 1.4f) * 0.06f) + (i * 0.02f), ny = bottom + (i * 0.07f);
            p.Line(px, py, nx, ny, 0.01f, C(90, 60, 40));
            Color bow = i % 2 == 0 ? C(236, 60, 70) : C(255, 200, 60);
            p.Polygon(bow, nx, ny, nx - 0.04f, ny - 0.025f, nx - 0.04f, ny + 0.025f);
            p.Polygon(bow, nx, ny, nx + 0.04f, ny - 0.025f, nx + 0.04f, ny + 0.025f);
            px = nx;
            py = ny;
        }
    }

    private static void Lighthouse(PicturePainter p)
    {
        Color red = C(214, 52, 52), white = C(250, 248, 242), glow = C(255, 236, 130);
        p.Gradient(0f, 0.72f, C(30, 40, 96), C(236, 140, 96));
        foreach (var (x, y) in new[] { (0.1f, 0.08f), (0.26f, 0.18f), (0.8f, 0.06f), (0.9f, 0.22f), (0.68f, 0.14f) })
        {
            p.Circle(x, y, 0.008f, C(255, 250, 220));
        }

        // Both beams start inside the lamp room, which is painted later and hides their joined
        // tips. Their partial alpha lets the sky and stars show through.
        p.Polygon(C(255, 230, 110, 130), 0.5f, 0.21f, 0f, 0.1f, 0f, 0.3f);
        p.Polygon(C(255, 230, 110, 130), 0.5f, 0.21f, 1f, 0.12f, 1f, 0.32f);
        p.Gradient(0.72f, 1f, C(40, 90, 160), C(16, 40, 90));
        p.Polygon(C(120, 116, 120), C(70, 66, 72), 0.2f, 0.84f, 0.3f, 0.74f, 0.44f, 0.72f, 0.62f, 0.72f, 0.76f, 0.76f, 0.84f, 0.86f);
        // The tower, in bands narrowing upwards.
        float topY = 0.3f, baseY = 0.76f;
        for (int band = 0; band < 4; band++)
        {
            // Each band's bottom edge equals the next one's top in height and width, so the sides
            // run straight. Band 1 spans y = 0.415 to 0.53 while its half-width grows from 0.0815
            // to 0.093.
            float y0 = topY + ((baseY - topY) * band / 4f), y1 = topY + ((baseY - topY) * (band + 1) / 4f);
            float h0 = 0.07f + ((y0 - topY) * 0.1f), h1 = 0.07f + ((y1 - topY) * 0.1f);
            p.Polygon(band % 2 == 0 ? red : white, 0.5f - h0, y0, 0.5f + h0, y0, 0.5f + h1, y1, 0.5f - h1, y1);
        }

        p.Box(0.41f, 0.28f, 0.59f, 0.31f, Ink);
        p.Box(0.44f, 0.19f, 0.56f, 0.28f, glow);
        p.Line(0.5f, 0.19f, 0.5f, 0.28f, 0.012f, Ink);
        p.Polygon(red, 0.42f, 0.19f, 0.5f, 0.12f, 0.58f, 0.19f);
        p.Box(0.47f, 0.62f, 0.53f, 0.72f, C(90, 60, 40), 0.02f);
        p.Box(0.475f, 0.42f, 0.525f, 0.47f, C(60, 70, 110), 0.01f);
        // Four translucent streaks, at y = 0.78, 0.84, 0.90 and 0.96.
        for (float y = 0.78f; y < 1f; y += 0.06f)
        {
            p.Line(0.44f, y, 0.56f, y, 0.01f, C(255, 220, 120, 160));
        }
    }

    private static void Mountain(PicturePainter p)
    {
        Color rock = C(120, 110, 130), rockDark = C(84, 76, 96), snow = C(250, 250, 255);
        p.Gradient(0f, 0.7f, SkyTop, SkyLow);
        p.Circle(0.82f, 0.14f, 0.07f, Sun);
        Clouds(p, 0.06f, 0.16f, 0.8f);
        // The paler, distant peaks come first so that the main mountain stands in front of them.
        p.Polygon(C(150, 170, 200), 0f, 0.62f, 0.18f, 0.34f, 0.34f, 0.62f);
        p.Polygon(C(150, 170, 200), 0.62f, 0.62f, 0.84f, 0.3f, 1f, 0.5f, 1f, 0.62f);
        p.Polygon(rock, rockDark, 0.12f, 0.68f, 0.5f, 0.12f, 0.9f, 0.68f);
        // The cap shares the summit and keeps just inside the slopes: at y = 0.3 the right slope
        // is at about x = 0.629 and the snow stops at 0.62. Move the two polygons together.
        p.Polygon(snow, 0.5f, 0.12f, 0.62f, 0.3f, 0.56f, 0.27f, 0.5f, 0.32f, 0.44f, 0.27f, 0.38f, 0.3f);
        p.Polygon(C(236, 238, 250), 0.84f, 0.3f, 0.9f, 0.39f, 0.84f, 0.37f, 0.78f, 0.39f);
        // The meadow begins at 0.66, above the mountain's foot at 0.68, and so covers its base.
        p.Gradient(0.66f, 0.8f, Grass, GrassLow);
        p.Gradient(0.8f, 1f, C(70, 150, 210), C(40, 100, 170));
        p.Line(0.1f, 0.86f, 0.3f, 0.86f, 0.01f, C(180, 220, 250));
        p.Line(0.55f, 0.92f, 0.8f, 0.92f, 0.01f, C(180, 220, 250));
        // Pairs of a tree's position and scale. The scale changes the foliage only; trunks keep
        // their size and stand on the waterline at 0.8.
        foreach (var (x, s) in new[] { (0.05f, 1f), (0.15f, 1.3f), (0.27f, 0.9f), (0.74f, 1.2f), (0.86f, 1f), (0.95f, 1.4f) })
        {
            float b = 0.8f;
            p.Box(x - 0.01f, b - 0.03f, x + 0.01f, b, C(100, 70, 40));
            for (int tier = 0; tier < 3; tier++)
            {
                // Tiers rise by 0.045s but are 0.08s tall, so they overlap without gaps while
                // getting narrower. At s = 1 their bases are at 0.77, 0.725 and 0.68, and the top
                // is at 0.60.
                float y = b - 0.03f - (tier * 0.045f * s);
                float w = (0.06f - (tier * 0.012f)) * s;
                p.Polygon(C(30, 100, 60), x - w, y, x, y - (0.08f * s), x + w, y);
            }
        }
    }

    private static void Workshop(PicturePainter p)
    {
        Color steel = C(170, 178, 190), steelDark = C(110, 116, 130), handle = C(150, 86, 44), bench = C(176, 112, 62);
        // Plank wall.
        for (int i = 0; i < 8; i++)
        {
            // The alternating shades tell the planks apart. A shade must be at least 110, or the
            // blue value computed below would go negative and wrap in the byte cast.
            byte shade = (byte)(i % 2 == 0 ? 200 : 186);
            p.Box(i / 8f, 0f, (i + 1) / 8f, 0.72f, C(shade, (byte)(shade - 60), (byte)(shade - 110)));
            p.Line(i / 8f, 0f, i / 8f, 0.72f, 0.006f, C(120, 76, 44));
        }

        // The pegboard's colour is used again below for the openings in the saw's grip and the
        // wrench, which makes them look cut through; change them together.
        p.Box(0.06f, 0.06f, 0.94f, 0.5f, C(214, 190, 150), 0.01f);
        // Seven rows of fourteen holes, painted before the tools so that the tools cover them.
        for (float y = 0.1f; y < 0.48f; y += 0.06f)
        {
            for (float x = 0.1f; x < 0.92f; x += 0.06f) p.Circle(x, y, 0.006f, C(150, 120, 90));
        }

        // Hammer.
        p.Line(0.18f, 0.14f, 0.18f, 0.44f, 0.03f, handle);
        p.Box(0.1f, 0.1f, 0.26f, 0.16f, steelDark, 0.01f);
        // Saw: a toothed blade and its grip.
        p.Polygon(steel, steelDark, 0.32f, 0.14f, 0.5f, 0.14f, 0.5f, 0.22f, 0.32f, 0.42f);
        for (float t = 0f; t < 1f; t += 0.1f)
        {
            // Walks the blade's slanting lower edge from (0.32, 0.42) towards (0.5, 0.22), so the
            // teeth follow it; t = 0.5 gives (0.41, 0.32). Changing the blade means changing these
            // numbers.
            float x = 0.32f + (0.18f * t), y = 0.42f - (0.2f * t);
            p.Polygon(steelDark, x, y, x + 0.018f, y - 0.02f, x - 0.008f, y - 0.018f);
        }

        p.Box(0.48f, 0.1f, 0.56f, 0.24f, C(200, 60, 50), 0.02f);
        p.Box(0.5f, 0.14f, 0.54f, 0.19f, C(214, 190, 150), 0.01f);
        // Wrench.
        p.Line(0.66f, 0.16f, 0.66f, 0.42f, 0.028f, steel);
        p.Circle(0.66f, 0.14f, 0.035f, steel);
        // The notch reaches above the round head, which leaves the jaw open at the top.
        p.Box(0.65f, 0.09f, 0.67f, 0.14f, C(214, 190, 150));
        p.Circle(0.66f, 0.44f, 0.03f, steel);
        p.Circle(0.66f, 0.44f, 0.013f, C(214, 190, 150));
        // Screwdriver.
        p.Box(0.78f, 0.12f, 0.84f, 0.26f, C(240, 190, 40), 0.02f);
        p.Line(0.81f, 0.26f, 0.81f, 0.42f, 0.012f, steel);
        p.Polygon(steelDark, 0.8f, 0.42f, 0.82f, 0.42f, 0.81f, 0.45f);
        // Bench with a vice, a tool box and a plank.
        p.Box(0f, 0.72f, 1f, 1f, C(120, 110, 106));
        // The bench top's upper edge, y = 0.62, is where the vice, tool box and plank end; move
        // them with it or they will float or sink.
        p.Box(0.04f, 0.62f, 0.96f, 0.7f, bench, 0.01f, C(140, 86, 46));
        p.Box(0.08f, 0.7f, 0.14f, 0.98f, C(140, 86, 46));
        p.Box(0.86f, 0.7f, 0.92f, 0.98f, C(140, 86, 46));
        p.Box(0.1f, 0.84f, 0.9f, 0.87f, C(140, 86, 46));
        p.Box(0.08f, 0.54f, 0.2f, 0.62f, steelDark, 0.01f);
        p.Box(0.12f, 0.5f, 0.16f, 0.54f, steelDark);
        p.Line(0.06f, 0.58f, 0.22f, 0.58f, 0.01f, Ink);
        p.Box(0.6f, 0.52f, 0.86f, 0.62f, C(210, 50, 46), 0.01f);
        p.Box(0.68f, 0.49f, 0.78f, 0.52f, Ink, 0.008f);
        p.Box(0.3f, 0.58f, 0.54f, 0.62f, C(230, 200, 150), 0.005f);
        // A lamp over it all.
        p.Line(0.5f, 0f, 0.5f, 0.03f, 0.008f, Ink);
        p.Polygon(C(60, 90, 70), 0.44f, 0.06f, 0.47f, 0.03f, 0.53f, 0.03f, 0.56f, 0.06f);
        // The bulb follows the shade so that it shows over the shade's lower edge.
        p.Circle(0.5f, 0.065f, 0.012f, C(255, 240, 170));
    }
}
