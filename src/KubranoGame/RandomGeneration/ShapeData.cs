using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.RandomGeneration;

/// <summary>The record of one tray shape entity.</summary>
public class ShapeData
{
    public int Entity { get; set; }

    public ShapeProperties ShapeProperties { get; set; }

    public ShapeStaticProperties StaticProperties { get; set; }

    public ShapeDynamicProperties DynamicProperties { get; set; } = new();

    /// <summary>A copy of the component; its owned-entities array is the component's own.</summary>
    public ShapeComponent ShapeComponent;

    public int BlockCount { get; set; }
}
