namespace KubranoGame.Rules.Templates.Sound;

/// <summary>A step that appends itself to a vibration pattern.</summary>
public interface IHapticProperty
{
    IHapticShapeBuilder AddPropertyToShape(IHapticShapeBuilder builder);
}
