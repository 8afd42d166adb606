namespace Kubrano.Engine.Rendering;

public enum DrawCommandKind
{
    /// <summary>A filled rectangle, optionally rounded (CornerRadius) and rotated (Rotation about Origin).</summary>
    Rect = 0,
    /// <summary>A rectangle outline of Thickness, optionally rounded.</summary>
    RectOutline = 1,
    /// <summary>A rectangle with a vertical gradient from Color (top) to Color2 (bottom).</summary>
    GradientRect = 2,
    /// <summary>Source rectangle of Texture drawn into Rect, tinted by Color, rotated about Origin.</summary>
    Texture = 3,
    /// <summary>Texture drawn nine-sliced: Border holds the slice insets (left, top, right, bottom) in texture pixels.</summary>
    NineSlice = 4,
    /// <summary>One line of Text at Rect's top-left in FontSize and Color.</summary>
    Text = 5,
    /// <summary>A line from (Rect.X, Rect.Y) to (Rect.X + Rect.Width, Rect.Y + Rect.Height) of Thickness.</summary>
    Line = 6,
    /// <summary>A ring sector: centre Rect.X/Y, inner radius Rect.Width, outer radius Rect.Height, angles StartAngle..EndAngle in degrees.</summary>
    Ring = 7,
    /// <summary>Triangles from the list's vertex buffer: VertexStart, VertexCount (a multiple of 3), Texture optional.</summary>
    Triangles = 8,
    /// <summary>Restricts drawing to Rect until the matching PopClip; clips nest by intersection.</summary>
    PushClip = 9,
    PopClip = 10,
    /// <summary>Texture drawn over the whole of Target through Material's shader (none: copied as it is).</summary>
    Blit = 11,
    /// <summary>What the frame has drawn so far, copied into Target at Target's size.</summary>
    Capture = 12,
    /// <summary>A camera's view of the 3D scene (Scene), into Target or onto the screen, with depth.</summary>
    Scene = 13,
    /// <summary>Source region of Texture (slice SourceElement) copied texel for texel into Destination's slice DestinationElement at Rect's top-left.</summary>
    Copy = 14,
    /// <summary>Texture drawn into Rect of Target (the screen when none) through Material, blended over what is there by the material's blend factors.</summary>
    BlitOver = 15,
}
