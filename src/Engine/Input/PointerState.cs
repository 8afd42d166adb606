using System.Numerics;

namespace Kubrano.Engine.Input;

/// <summary>One pointer (mouse button or touch) in screen pixels, origin bottom-left, y up.</summary>
public sealed class PointerState
{
    public int Id { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public bool IsDown { get; internal set; }
    public bool WentDown { get; internal set; }
    public bool WentUp { get; internal set; }
}
