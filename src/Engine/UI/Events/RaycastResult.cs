using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.UI.Events;

/// <summary>One graphic under a screen point.</summary>
public struct RaycastResult
{
    public GameObject? GameObject;
    public Graphic? Graphic;
    /// <summary>The raycaster of the graphic's canvas.</summary>
    public GraphicRaycaster? Module;
    public Vector2 ScreenPosition;
    public Vector3 WorldPosition;
    /// <summary>Position in drawing order over all canvases; higher is on top.</summary>
    public int Depth;
    public int SortingLayer;
    public int SortingOrder;

    public readonly bool IsValid => GameObject != null;

    public override readonly string ToString() => IsValid ? $"{GameObject!.Name} (depth {Depth})" : "(none)";
}
