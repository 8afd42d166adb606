namespace KubranoGame.Sequencers.Feedback;

/// <summary>Starts or stops the ambient sound group with the given id.</summary>
public readonly record struct EnvironmentalSoundMessageEvent(string? SoundsGroupId, EnvironmentalSoundAction Action);
