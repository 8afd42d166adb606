/*
 * Draws a recorded list of draw calls again, once per Frame, so its cost can be timed. Read parses
 * the tab-separated file into calls, and the constructor loads one render texture for each
 * distinct target size they name. Frame then walks the list in order, switching target and clip as
 * the calls ask. The window must be open before Read and stay open until Dispose, because the
 * textures live in its graphics context.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace KubranoFloor;

/// <summary>A screen's draw calls as the floor draws them again: plain quads and text runs, target by target.</summary>
internal sealed class Replay : IDisposable
{
    private readonly List<Call> calls;
    /// <summary>
    /// Keyed by width and height, so calls recorded for different targets of one size share a
    /// texture.
    /// </summary>
    private readonly Dictionary<(int, int), RenderTexture2D> targets = new();

    private Replay(List<Call> calls)
    {
        this.calls = calls;
        // A target width of 0 means the window itself, which needs no texture. Loading here keeps
        // texture creation out of the timed frames.
        foreach (var call in calls)
            if (call.TargetWidth > 0 && !targets.ContainsKey((call.TargetWidth, call.TargetHeight)))
                targets[(call.TargetWidth, call.TargetHeight)] = Raylib.LoadRenderTexture(call.TargetWidth, call.TargetHeight);
    }

    public static Replay Read(string path)
    {
        var calls = new List<Call>();
        foreach (var line in File.ReadLines(path))
        {
            var f = line.Split('\t');
            // Lines with fewer than 14 fields are skipped and fields past the fourteenth are
            // ignored. A number that does not parse throws and ends the replay.
            if (f.Length < 14) continue;
            float F(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
            int I(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
            calls.Add(new Call(f[0], I(1), I(2), new Rectangle(F(3), F(4), F(5), F(6)),
                new Color((byte)I(7), (byte)I(8), (byte)I(9), (byte)I(10)), F(11), F(12), f[13]));
        }
        Console.WriteLine($"floor: replaying {calls.Count} draw calls from {path}");
        return new Replay(calls);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(24, 28, 40, 255));
        // (0, 0) stands for the window, where each frame starts.
        var current = (0, 0);
        var clips = new Stack<Rectangle>();
        foreach (var call in calls)
        {
            var target = (call.TargetWidth, call.TargetHeight);
            // Texture modes do not nest, so the open one ends before the next begins. Consecutive
            // calls to the same target cause no switch.
            if (target != current)
            {
                if (current != (0, 0)) Raylib.EndTextureMode();
                if (target != (0, 0)) Raylib.BeginTextureMode(targets[target]);
                current = target;
            }
            switch (call.Kind)
            {
                case "PushClip":
                    // Raylib keeps one scissor rectangle, so nesting is done here: a clip of 100
                    // by 100 at (0, 0) with another of that size at (50, 50) inside it leaves 50
                    // by 50 at (50, 50).
                    var clip = clips.Count == 0 ? call.Rect : Intersect(clips.Peek(), call.Rect);
                    clips.Push(clip);
                    Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
                    break;
                case "PopClip":
                    // Popping brings back the enclosing clip, already intersected with its own
                    // parents. A pop without a push leaves the stack empty and only turns clipping
                    // off.
                    if (clips.Count > 0) clips.Pop();
                    if (clips.Count == 0) Raylib.EndScissorMode();
                    else Raylib.BeginScissorMode((int)clips.Peek().X, (int)clips.Peek().Y, (int)clips.Peek().Width, (int)clips.Peek().Height);
                    break;
                case "Text":
                    Raylib.DrawTextEx(Raylib.GetFontDefault(), call.Text, new Vector2(call.Rect.X, call.Rect.Y), call.FontSize, 1f, call.Color);
                    break;
                case "RectOutline":
                    Raylib.DrawRectangleLinesEx(call.Rect, 1f, call.Color);
                    break;
                default:
                    // Raylib wants roundness as a share of half the shorter side: radius 10 on a
                    // 100 by 40 quad gives 20 / 40 = 0.5, and radius 30 would give 1.5 and is held
                    // at 1. The size test keeps the division away from zero.
                    if (call.Radius > 0 && call.Rect.Width > 0 && call.Rect.Height > 0)
                        Raylib.DrawRectangleRounded(call.Rect, Math.Min(1f, 2f * call.Radius / Math.Min(call.Rect.Width, call.Rect.Height)), 8, call.Color);
                    else
                        Raylib.DrawRectangleRec(call.Rect, call.Color);
                    break;
            }
        }
        // A recording may end with a clip or a target still open; both are closed here so they do
        // not leak into the next frame.
        if (clips.Count > 0) Raylib.EndScissorMode();
        if (current != (0, 0)) Raylib.EndTextureMode();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // Clearing the dictionary afterwards makes a second Dispose do nothing.
        foreach (var target in targets.Values) Raylib.UnloadRenderTexture(target);
        targets.Clear();
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.X + a.Width, b.X + b.Width);
        var bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that do not meet get size 0 instead of a negative one: spans 0 to 10 and 20
        // to 30 give x = 20, right = 10 and width 0.
        return new Rectangle(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    /// <summary>
    /// Members follow the file's column order. Radius matters only to filled quads and FontSize
    /// only to text, which uses just the corner of Rect.
    /// </summary>
    private readonly record struct Call(string Kind, int TargetWidth, int TargetHeight, Rectangle Rect, Color Color, float Radius, float FontSize, string Text);
}
