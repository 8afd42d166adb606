using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Raylib.Rendering;

/// <summary>
/// Finds where a frame's list paints over the whole screen with one opaque, unclipped, plain rectangle: what the list
/// draws on the screen before it cannot show, so it need not be drawn. A full-screen panel over the area scene spares
/// a software rasteriser the whole scene. Drawing into render textures is kept, since later commands may read them,
/// and so is everything before a capture of the screen, which reads what is drawn by then.
/// </summary>
internal static class ScreenCover
{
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
