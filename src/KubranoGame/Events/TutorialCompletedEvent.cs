namespace KubranoGame.Events;

/// <summary>A tutorial finished; the level start it held back follows.</summary>
public readonly record struct TutorialCompletedEvent(string TutorialId);
