using KubranoGame.Rules.Ecs.Data;

namespace KubranoGame.Events;

/// <summary>A level created in the editor reached the server and joined the loaded list.</summary>
public readonly record struct NewLevelAddedOnLocalEvent(GameSettingsSerialized GameSettingsSerialized);
