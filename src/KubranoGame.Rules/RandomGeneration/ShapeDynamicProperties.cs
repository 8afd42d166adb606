namespace KubranoGame.Rules.RandomGeneration;

/// <summary>What changes from step to step; shared by a variant and its clones.</summary>
public class ShapeDynamicProperties
{
    public string ColorBlockTemplateName { get; set; } = string.Empty;

    public ShapeApplyType ApplyType { get; set; }
}
