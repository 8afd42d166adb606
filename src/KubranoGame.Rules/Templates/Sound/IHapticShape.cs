namespace KubranoGame.Rules.Templates.Sound;

/// <summary>A pattern registered with the haptic device, replayed by handle.</summary>
public interface IHapticShape
{
}
