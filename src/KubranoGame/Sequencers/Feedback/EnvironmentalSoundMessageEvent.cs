namespace PelloMard.KubranoGame.Sequencers.Feedback;

/// <summary>Starts or stops the ambient sound group with the given id.</summary>
public readonly struct EnvironmentalSoundMessageEvent
{
    public EnvironmentalSoundMessageEvent(string? soundsGroupId, EnvironmentalSoundAction action)
    {
        SoundsGroupId = soundsGroupId;
        Action = action;
    }

    public string? SoundsGroupId { get; }

    public EnvironmentalSoundAction Action { get; }
}
