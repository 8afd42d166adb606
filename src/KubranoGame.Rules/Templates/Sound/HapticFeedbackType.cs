namespace KubranoGame.Rules.Templates.Sound;

/// <summary>The operating system's built-in feedback kinds a haptic template can name.</summary>
public enum HapticFeedbackType
{
    ImpactLight = 0,
    ImpactMedium = 1,
    ImpactHeavy = 2,
    Success = 3,
    Warning = 4,
    Failure = 5,
}
