namespace KubranoGame.Events;

/// <summary>An editor game was set up.</summary>
public readonly struct LevelEditorSetupEvent
{
}
