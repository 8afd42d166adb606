namespace PelloMard.KubranoGame.Templates.Sound;

/// <summary>One step of a shaped vibration pattern.</summary>
public abstract class HapticProperty : IHapticProperty
{
    public abstract IHapticShapeBuilder AddPropertyToShape(IHapticShapeBuilder builder);
}
