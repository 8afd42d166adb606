using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Engine.Raylib.Rendering;

/// <summary>
/// Finds where a frame's list paints over the whole screen with one opaque, unclipped, plain rectangle: what the list
/// draws on the screen before it cannot show, so it need not be drawn. A full-screen panel over the area scene spares
/// a software rasteriser the whole scene. Drawing into render textures is kept when a later command may read them,
/// and so is everything before a capture of the screen, which reads what is drawn by then.
/// </summary>
internal static class ScreenCover
{
    /// <summary>
    /// Marks the camera views among the hidden commands whose texture nothing drawn this frame reads, such as the
    /// area's picture under a full-screen screen: <paramref name="skipped"/>[i] is true for each, and the count is
    /// returned. A camera draws its whole view again every frame it is on, so its texture is whole again the first
    /// frame it shows; views into a texture that shaders read globally, or that a drawn command or a kept view reads,
    /// are kept. Blits and copies are always kept, as some are made once and read for many frames.
    /// </summary>
    public static int UnreadViews(ReadOnlySpan<DrawCommand> commands, (int Start, int End) hidden, Span<bool> skipped, ReadScratch scratch)
    {
        skipped.Clear();
        var count = 0;
        for (var i = hidden.Start; i < hidden.End; i++)
        {
            if (commands[i].Kind == DrawCommandKind.Scene && commands[i].Scene?.Target != null)
            {
                skipped[i] = true;
                count++;
            }
        }
        // A view kept for its reader reads textures of its own, which may keep another: repeat until none is kept.
        var kept = true;
        while (count > 0 && kept)
        {
            var read = scratch.Read(commands, hidden, skipped);
            kept = false;
            for (var i = hidden.Start; i < hidden.End; i++)
            {
                if (!skipped[i] || !read.Contains(commands[i].Scene!.Target!)) continue;
                skipped[i] = false;
                count--;
                kept = true;
            }
        }
        return count;
    }

    /// <summary>The textures a frame's drawn commands read; kept between frames so a frame allocates nothing.</summary>
    internal sealed class ReadScratch
    {
        private readonly HashSet<Texture> read = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<int, Texture> globals = new();
        private readonly Dictionary<int, System.Numerics.Vector4[]> arrays = new();

        public HashSet<Texture> Read(ReadOnlySpan<DrawCommand> commands, (int Start, int End) hidden, ReadOnlySpan<bool> skipped)
        {
            read.Clear();
            Shader.CopyGlobals(globals, arrays);
            foreach (var texture in globals.Values) read.Add(texture);
            for (var i = 0; i < commands.Length; i++)
            {
                ref readonly var c = ref commands[i];
                if (skipped[i] || (i >= hidden.Start && i < hidden.End && DrawsOnScreenOnly(in c))) continue;
                if (c.Texture != null) read.Add(c.Texture);
                Add(c.Material);
                if (c.Scene is not { } view) continue;
                Add(view.Skybox);
                var draws = view.Draws;
                for (var d = 0; d < draws.Count; d++) Add(draws[d].Material);
            }
            return read;
        }

        private void Add(Material? material)
        {
            if (material == null) return;
            foreach (var texture in material.Textures.Values)
                if (texture != null) read.Add(texture);
        }
    }

    /// <summary>
    /// The commands [Start, End) whose screen drawing is hidden: End is the last command that covers the screen, Start
    /// follows the last capture before it. Empty when nothing covers the screen.
    /// </summary>
    public static (int Start, int End) Hidden(ReadOnlySpan<DrawCommand> commands, float width, float height)
    {
        var depth = 0;
        var capture = -1;
        (int Start, int End) hidden = (0, 0);
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawCommandKind.PushClip) depth++;
            else if (c.Kind == DrawCommandKind.PopClip) depth = Math.Max(0, depth - 1);
            else if (c.Kind == DrawCommandKind.Capture) capture = i;
            else if (depth == 0 && Covers(in c, width, height)) hidden = (capture + 1, i);
        }
        return hidden;
    }

    /// <summary>True for a command that paints on the screen and nowhere else, so it may be left out when covered.</summary>
    public static bool DrawsOnScreenOnly(in DrawCommand c) => c.Kind switch
    {
        DrawCommandKind.Rect or DrawCommandKind.RectOutline or DrawCommandKind.GradientRect or DrawCommandKind.Texture
            or DrawCommandKind.NineSlice or DrawCommandKind.Text or DrawCommandKind.Line or DrawCommandKind.Ring
            or DrawCommandKind.Triangles => true,
        DrawCommandKind.BlitOver => c.Target == null,
        DrawCommandKind.Scene => c.Scene != null && c.Scene.Target == null,
        _ => false,
    };

    private static bool Covers(in DrawCommand c, float width, float height)
    {
        if (c.Material != null || c.Rotation != 0f || c.CornerRadius > 0f) return false;
        var opaque = c.Kind switch
        {
            DrawCommandKind.Rect => c.Color.A >= 1f,
            DrawCommandKind.GradientRect => c.Color.A >= 1f && c.Color2.A >= 1f,
            _ => false,
        };
        return opaque && c.Rect.XMin <= 0f && c.Rect.YMin <= 0f && c.Rect.XMax >= width && c.Rect.YMax >= height;
    }
}
