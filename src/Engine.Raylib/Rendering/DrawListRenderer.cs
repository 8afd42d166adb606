/*
 * Plays back one frame's commands between RaylibBackend's BeginDrawing and EndDrawing. Draw first
 * asks ScreenCover which commands can be left out, then sends each remaining one either to a case
 * of its own, to DrawRotatable, or to one of the helpers that draw into render targets. Engine
 * textures become GPU ones through Gpu, which the shaders and the scene drawer share as a
 * delegate. Raylib batches its drawing and keeps global state for scissor, shader, blending and
 * target, so each helper that changes such state must put it back before the next command.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Raylib.Text;
using Kubrano.Engine.Rendering;
using Raylib_cs;

namespace Kubrano.Engine.Raylib.Rendering;

/// <summary>Draws a frame's <see cref="DrawList"/> with Raylib, in list order.</summary>
internal sealed class DrawListRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly RenderTargetCache targets;
    private readonly ShaderLibrary shaders;
    private readonly RaylibFont font;
    /// <summary>
    /// Empty between frames: Draw clears whatever a list leaves open.
    /// </summary>
    private readonly ClipStack clips = new();
    /// <summary>
    /// Kept as one delegate because passing the method Gpu itself would allocate a new one at each
    /// call.
    /// </summary>
    private readonly Func<Texture, RlTexture> gpu;
    private readonly SceneDrawer scenes;
    private readonly ScreenCover.ReadScratch reads = new();
    /// <summary>
    /// One flag per command index, kept between frames and grown only when a list is longer than
    /// any before.
    /// </summary>
    private bool[] unread = [];

    public DrawListRenderer(TextureCache textures, RenderTargetCache targets, ShaderLibrary shaders, MeshCache meshes, RaylibFont font)
    {
        this.textures = textures;
        this.targets = targets;
        this.shaders = shaders;
        this.font = font;
        gpu = Gpu;
        scenes = new SceneDrawer(meshes, targets, shaders, gpu);
    }

    /// <summary>
    /// The caches, shaders and font belong to RaylibBackend, which disposes them after this
    /// renderer.
    /// </summary>
    public void Dispose() => scenes.Dispose();

    /// <summary>The GPU texture of an engine texture; a render texture's is its target's.</summary>
    private RlTexture Gpu(Texture texture) => texture switch
    {
        Engine.Rendering.Texture2D t => textures.Get(t),
        RenderTexture r => targets.Get(r).Texture,
        SlicedTexture a => targets.Get(a).Texture,
        _ => throw new ArgumentException($"No GPU copy for {texture.GetType().Name}"),
    };

    public void Draw(DrawList list)
    {
        var commands = list.Commands;
        var vertices = list.Vertices;
        var hidden = ScreenCover.Hidden(commands, RL.GetScreenWidth(), RL.GetScreenHeight());
        // Grows at least twofold, so slowly lengthening lists do not reallocate every frame: 100
        // flags and 130 commands give 200.
        if (unread.Length < commands.Length) unread = new bool[Math.Max(commands.Length, unread.Length * 2)];
        var views = ScreenCover.UnreadViews(commands, hidden, unread.AsSpan(0, commands.Length), reads);
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            // Start is inside the hidden range and End is not. Inside it a command is dropped when
            // it touches the screen only, or when it is flagged as unread; the others still run
            // because later commands may need what they write.
            if (i >= hidden.Start && i < hidden.End && (ScreenCover.DrawsOnScreenOnly(in c) || (views > 0 && unread[i]))) continue;
            var shaded = false;
            // Blit and BlitOver begin their shader themselves, after switching target and
            // blending. The scene drawer gets its shaders on its own, and the other kinds listed
            // here draw nothing with a material.
            if (c.Material != null && c.Kind is not (DrawCommandKind.Blit or DrawCommandKind.BlitOver or DrawCommandKind.Capture or DrawCommandKind.Copy or DrawCommandKind.Scene or DrawCommandKind.PushClip or DrawCommandKind.PopClip))
            {
                // The shader gets the first vertex's Uv1 and Uv2 once for the whole command, and
                // default values for kinds without vertices.
                var first = c.Kind == DrawCommandKind.Triangles && c.VertexCount > 0 && c.VertexStart + c.VertexCount <= vertices.Length ? vertices[c.VertexStart] : default;
                shaded = shaders.Begin(c.Material, gpu, first.Uv1, first.Uv2);
            }
            switch (c.Kind)
            {
                case DrawCommandKind.PushClip:
                    // Raylib holds a single scissor rectangle, not a stack, so the intersection
                    // from ClipStack replaces it. With 0 to 100 in force, pushing 50 to 150 leaves
                    // 50 to 100.
                    Scissor(clips.Push(c.Rect));
                    break;
                case DrawCommandKind.PopClip:
                    // Null means no clip is left, or that none was open, and scissoring ends;
                    // otherwise the outer clip has to be set again.
                    var below = clips.Pop();
                    if (below is { } rect) Scissor(rect);
                    else RL.EndScissorMode();
                    break;
                case DrawCommandKind.Line:
                    // The rectangle holds a start point and an offset, which may be negative:
                    // position (10, 20) with size (30, -5) ends at (40, 15).
                    RL.DrawLineEx(c.Rect.TopLeft(), c.Rect.TopLeft() + c.Rect.Size, Thickness(c), c.Color.ToRaylib());
                    break;
                case DrawCommandKind.Ring:
                    // Here the position is the centre, the width the inner radius and the height
                    // the outer one; 0 segments lets Raylib choose the count.
                    RL.DrawRing(c.Rect.TopLeft(), c.Rect.Width, c.Rect.Height, c.StartAngle, c.EndAngle, 0, c.Color.ToRaylib());
                    break;
                case DrawCommandKind.Triangles:
                    // A range outside the vertex list drops the command. Start 3 with count 3 fits
                    // a list of 6 but not one of 5.
                    if (c.VertexStart < 0 || c.VertexCount <= 0 || c.VertexStart + c.VertexCount > vertices.Length) break;
                    var textureId = c.Texture != null ? Gpu(c.Texture).Id : 0u;
                    RlglShapes.Triangles(vertices.Slice(c.VertexStart, c.VertexCount), textureId, flipV: c.Texture is RenderTexture);
                    break;
                case DrawCommandKind.Blit:
                    Blit(in c);
                    break;
                case DrawCommandKind.BlitOver:
                    BlitOver(in c);
                    break;
                case DrawCommandKind.Capture:
                    Capture(in c);
                    break;
                case DrawCommandKind.Copy:
                    Copy(in c);
                    break;
                case DrawCommandKind.Scene:
                    if (c.Scene != null) scenes.Draw(c.Scene);
                    break;
                default:
                    DrawRotatable(in c);
                    break;
            }
            // Cases leave by break, not return, so a shader begun above is ended even when nothing
            // was drawn.
            if (shaded) RL.EndShaderMode();
        }
        if (clips.Depth > 0)
        {
            // A list that left clips open must not clip the next frame.
            clips.Clear();
            RL.EndScissorMode();
        }
    }

    /// <summary>Kinds that may turn about their origin: drawn upright inside a rotated frame.</summary>
    private void DrawRotatable(in DrawCommand c)
    {
        var rotated = c.Rotation != 0f;
        if (rotated)
        {
            // The matrix calls act on points in reverse order: pivot to zero, turn by degrees,
            // then back. A rectangle at (100, 50) with origin (20, 10) turns about (120, 60), and
            // at 90 degrees the point (130, 60) lands on (120, 70).
            var pivot = c.Rect.TopLeft() + c.Origin;
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0);
            Rlgl.Rotatef(c.Rotation, 0, 0, 1);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0);
        }
        switch (c.Kind)
        {
            case DrawCommandKind.Rect:
                if (c.CornerRadius > 0f) RL.DrawRectangleRounded(c.Rect.ToRaylib(), Roundness(c), 0, c.Color.ToRaylib());
                else RL.DrawRectangleRec(c.Rect.ToRaylib(), c.Color.ToRaylib());
                break;
            case DrawCommandKind.RectOutline:
                // Raylib draws the rounded outline outside the rectangle it is given but the
                // square one inside, so the rounded one is inset by the thickness to keep both
                // within the command's bounds.
                if (c.CornerRadius > 0f) RL.DrawRectangleRoundedLinesEx(Inset(c.Rect, Thickness(c)), Roundness(c), 0, Thickness(c), c.Color.ToRaylib());
                else RL.DrawRectangleLinesEx(c.Rect.ToRaylib(), Thickness(c), c.Color.ToRaylib());
                break;
            case DrawCommandKind.GradientRect:
                RlglShapes.GradientRect(c.Rect, c.Color, c.Color2, c.CornerRadius);
                break;
            case DrawCommandKind.Texture:
                if (c.Texture == null) break;
                RL.DrawTexturePro(Gpu(c.Texture), Source(c), c.Rect.ToRaylib(), Vector2.Zero, 0, c.Color.ToRaylib());
                break;
            case DrawCommandKind.NineSlice:
                if (c.Texture == null) break;
                // The border's X, Y, Z and W are left, top, right and bottom, cut to whole texels.
                var patch = new NPatchInfo
                {
                    Source = Source(c),
                    Left = (int)c.Border.X,
                    Top = (int)c.Border.Y,
                    Right = (int)c.Border.Z,
                    Bottom = (int)c.Border.W,
                    Layout = NPatchLayout.NinePatch,
                };
                RL.DrawTextureNPatch(Gpu(c.Texture), patch, c.Rect.ToRaylib(), Vector2.Zero, 0, c.Color.ToRaylib());
                break;
            case DrawCommandKind.Text:
                if (!string.IsNullOrEmpty(c.Text) && c.FontSize > 0f) font.Draw(c.Text, c.Rect.TopLeft(), c.FontSize, c.Spacing, c.Color.ToRaylib());
                break;
        }
        // Has to match the push above, or the rotation would carry over to later commands; a case
        // here must therefore not return early.
        if (rotated) Rlgl.PopMatrix();
    }

    /// <summary>
    /// Rounds outwards so that partly covered edge pixels stay visible: 10.4 to 20.2 becomes 10 to
    /// 21, 11 pixels wide.
    /// </summary>
    private static void Scissor(Rect r)
    {
        var x0 = (int)MathF.Floor(r.XMin);
        var y0 = (int)MathF.Floor(r.YMin);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var y1 = (int)MathF.Ceiling(r.YMax);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Zero or a negative thickness counts as unset and gives one pixel.
    /// </summary>
    private static float Thickness(in DrawCommand c) => c.Thickness > 0f ? c.Thickness : 1f;

    /// <summary>Raylib's roundness: the corner radius as a share of half the shorter side.</summary>
    private static float Roundness(in DrawCommand c)
    {
        // Radius 10 on a 100 by 40 rectangle gives 20 / 40 = 0.5; radius 30 would give 1.5 and is
        // held at 1. An empty rectangle gives 0 rather than a division by zero.
        var shorter = MathF.Min(c.Rect.Width, c.Rect.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * c.CornerRadius / shorter, 0f, 1f);
    }

    /// <summary>Render targets hold their rows from the bottom: their sources are turned upside down.</summary>
    private static RlRectangle Source(in DrawCommand c)
    {
        // A source with neither width nor height stands for the whole texture. Callers have
        // already checked that the texture is not null.
        var source = c.Source.Width == 0f && c.Source.Height == 0f
            ? new RlRectangle(0, 0, c.Texture!.Width, c.Texture.Height)
            : c.Source.ToRaylib();
        // In a target 100 high, a source at y 10 with height 20 becomes y 70 with height -20.
        if (c.Texture is RenderTexture) source = new RlRectangle(source.X, c.Texture.Height - source.Y - source.Height, source.Width, -source.Height);
        return source;
    }

    /// <summary>
    /// All of a texture as a source rectangle. A render target's rows run bottom up, so its height is negative; Raylib
    /// then reads from y to y + |height| flipped, so y stays 0 (a y of the height would read past the top edge).
    /// </summary>
    private static RlRectangle Whole(Texture texture) => texture is RenderTexture
        ? new RlRectangle(0, 0, texture.Width, -texture.Height)
        : new RlRectangle(0, 0, texture.Width, texture.Height);

    private void Blit(in DrawCommand c)
    {
        // OpenGL leaves the result undefined when a texture is read while it is being drawn into,
        // so a blit onto itself is dropped.
        if (c.Target == null || c.Texture == null || ReferenceEquals(c.Texture, c.Target)) return;
        var target = targets.Get(c.Target);
        var source = Gpu(c.Texture);
        RL.BeginTextureMode(target);
        RL.ClearBackground(new RlColor(0, 0, 0, 0));
        // A blit writes what its shader gives, alpha included: blended over the clear, a half-covered texel would
        // come out at its alpha squared, and a chain of blur steps fades to nothing.
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        // Custom mode takes up the factors set just before it, so the two calls must keep this
        // order.
        RL.BeginBlendMode(BlendMode.Custom);
        var shaded = c.Material != null && shaders.Begin(c.Material, gpu, default, default);
        // Drawn upright, as on screen: the target then reads like any render texture.
        RL.DrawTexturePro(source, Whole(c.Texture), new RlRectangle(0, 0, c.Target.Width, c.Target.Height), Vector2.Zero, 0, RlColor.White);
        // Raylib draws its batch before such a state change, so the quad still goes out with this
        // shader, blending and target. Ending the texture mode first would lose them.
        if (shaded) RL.EndShaderMode();
        RL.EndBlendMode();
        RL.EndTextureMode();
    }

    /// <summary>
    /// Looked up once for the type, so a blit needs no lookup by name.
    /// </summary>
    private static readonly int SourceBlendId = Kubrano.Engine.Rendering.Materials.Shader.PropertyToID("_SourceBlendMode");
    private static readonly int DestinationBlendId = Kubrano.Engine.Rendering.Materials.Shader.PropertyToID("_DestinationBlendMode");

    /// <summary>Over what is there, blended by the material's "_SourceBlendMode"/"_DestinationBlendMode", else by alpha.</summary>
    private void BlitOver(in DrawCommand c)
    {
        // A null target is allowed here and means the current screen, unlike in Blit.
        if (c.Texture == null || ReferenceEquals(c.Texture, c.Target)) return;
        var source = Gpu(c.Texture);
        // Sends earlier draws out under the target and blending they were queued with.
        Rlgl.DrawRenderBatchActive();
        if (c.Target != null) RL.BeginTextureMode(targets.Get(c.Target));
        var m = c.Material;
        // Both factors must be present; with only one, Raylib's usual alpha blending stays in
        // force.
        var blended = m != null && m.Floats.ContainsKey(SourceBlendId) && m.Floats.ContainsKey(DestinationBlendId);
        if (blended)
        {
            // Engine factors 5 and 10, for example, give source alpha and one minus source alpha,
            // the ordinary alpha blend.
            Rlgl.SetBlendFactors(GlBlendFactor(m!.GetFloat(SourceBlendId)), GlBlendFactor(m.GetFloat(DestinationBlendId)), 0x8006);
            RL.BeginBlendMode(BlendMode.Custom);
        }
        var shaded = m != null && shaders.Begin(m, gpu, default, default);
        // Fills the command's rectangle and clears nothing first, where Blit clears and covers its
        // whole target.
        RL.DrawTexturePro(source, Whole(c.Texture), c.Rect.ToRaylib(), Vector2.Zero, 0, RlColor.White);
        if (shaded) RL.EndShaderMode();
        if (blended) RL.EndBlendMode();
        if (c.Target != null) RL.EndTextureMode();
    }

    /// <summary>The engine's blend-factor numbers as OpenGL's.</summary>
    private static int GlBlendFactor(float factor) => (int)factor switch
    {
        0 => 0,          // zero
        1 => 1,          // one
        2 => 0x0306,     // destination colour
        3 => 0x0300,     // source colour
        4 => 0x0307,     // one minus destination colour
        5 => 0x0302,     // source alpha
        6 => 0x0301,     // one minus source colour
        7 => 0x0304,     // destination alpha
        8 => 0x0305,     // one minus destination alpha
        9 => 0x0308,     // source alpha saturate
        10 => 0x0303,    // one minus source alpha
        _ => 1,
    };

    /// <summary>A texel-for-texel region copy that replaces what was there, alpha included.</summary>
    private void Copy(in DrawCommand c)
    {
        if (c.Texture == null || c.Destination == null) return;
        // Only render and sliced textures have a GPU target to write to; a copy to another kind of
        // texture is dropped.
        RenderTexture2D target;
        if (c.Destination is RenderTexture r) target = targets.Get(r);
        else if (c.Destination is SlicedTexture a) target = targets.Get(a);
        else return;
        var source = Gpu(c.Texture);
        // The elements of a sliced texture lie side by side in one target, so element 2 of a
        // texture 64 wide starts at x 128.
        var sourceX = c.Texture is SlicedTexture ? c.SourceElement * c.Texture.Width : 0;
        var destinationX = c.Destination is SlicedTexture ? c.DestinationElement * c.Destination.Width : 0;
        var region = c.Source;
        var from = new RlRectangle(sourceX + region.X, region.Y, region.Width, region.Height);
        // GPU targets hold their rows bottom up.
        if (c.Texture is not Engine.Rendering.Texture2D)
            from = new RlRectangle(sourceX + region.X, c.Texture.Height - region.Y - region.Height, region.Width, -region.Height);
        Rlgl.DrawRenderBatchActive();
        RL.BeginTextureMode(target);
        // Source times one plus destination times zero: transparent texels overwrite too, instead
        // of letting the old ones show through.
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        RL.BeginBlendMode(BlendMode.Custom);
        // Only the position of the command's rectangle counts; the size comes from the source
        // region, which keeps the copy unscaled.
        RL.DrawTexturePro(source, from, new RlRectangle(destinationX + c.Rect.X, c.Rect.Y, region.Width, region.Height), Vector2.Zero, 0, RlColor.White);
        RL.EndBlendMode();
        RL.EndTextureMode();
    }

    private void Capture(in DrawCommand c)
    {
        if (c.Target == null) return;
        var target = targets.Get(c.Target);
        // What is still batched is not on screen yet.
        Rlgl.DrawRenderBatchActive();
        // Brings the pixels back to main memory, which makes the CPU wait for the GPU, so a
        // capture costs far more than a blit.
        var image = RL.LoadImageFromScreen();
        try
        {
            // UpdateTexture gets a bare pointer and reads as many bytes as the texture's size and
            // format call for, so the image must match the target in both before the upload.
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            RL.ImageResize(ref image, c.Target.Width, c.Target.Height);
            // The screen image starts with its top row, while a target holds its bottom row first.
            RL.ImageFlipVertical(ref image);
            unsafe
            {
                RL.UpdateTexture(target.Texture, image.Data);
            }
        }
        finally
        {
            // The image lies in native memory, which the garbage collector does not free.
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// Takes the margin off both sides: 100 by 40 inset by 2 is 96 by 36.
    /// </summary>
    private static RlRectangle Inset(Rect r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);
}
