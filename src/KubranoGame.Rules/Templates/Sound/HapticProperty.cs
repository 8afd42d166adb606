namespace KubranoGame.Rules.Templates.Sound;

/// <summary>One step of a shaped vibration pattern.</summary>
public abstract class HapticProperty : IHapticProperty
{
    public abstract IHapticShapeBuilder AddPropertyToShape(IHapticShapeBuilder builder);
}
