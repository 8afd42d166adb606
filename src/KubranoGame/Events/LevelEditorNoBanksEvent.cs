namespace KubranoGame.Events;

/// <summary>The level-layout server has no bank to edit.</summary>
public readonly record struct LevelEditorNoBanksEvent;
