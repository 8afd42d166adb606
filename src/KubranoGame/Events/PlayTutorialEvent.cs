namespace KubranoGame.Events;

/// <summary>The game screen shows the tutorial of a level.</summary>
public readonly record struct PlayTutorialEvent(string TutorialId, int LevelProgressionIndex);
