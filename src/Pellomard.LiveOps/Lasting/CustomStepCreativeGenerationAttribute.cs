namespace Pellomard.LiveOps.Lasting;

/// <summary>Where an authoring step stands among the others.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CustomStepCreativeGenerationAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
