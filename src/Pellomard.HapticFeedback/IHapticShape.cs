namespace Pellomard.HapticFeedback;

/// <summary>A registered vibration pattern, played by reference.</summary>
public interface IHapticShape
{
}
