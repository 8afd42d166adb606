namespace KubranoGame.Events;

/// <summary>Results of a level validation.</summary>
public readonly record struct LevelValidationEvent(List<string> LevelValidationMessages);
