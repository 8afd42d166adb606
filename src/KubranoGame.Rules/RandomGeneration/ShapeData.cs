using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Rules.RandomGeneration;

/// <summary>The record of one tray shape entity.</summary>
public class ShapeData
{
    public int Entity { get; set; }

    public ShapeProperties ShapeProperties { get; set; }

    public ShapeStaticProperties StaticProperties { get; set; }

    private ShapeDynamicProperties? dynamicProperties;

    /// <summary>The variant's shared object; made only when a record is read without one, as for the booster shape.</summary>
    public ShapeDynamicProperties DynamicProperties
    {
        get => dynamicProperties ??= new ShapeDynamicProperties();
        set => dynamicProperties = value;
    }

    /// <summary>A copy of the component; its owned-entities array is the component's own.</summary>
    public ShapeComponent ShapeComponent;

    public int BlockCount { get; set; }
}
