namespace PelloMard.KubranoGame.Events;

/// <summary>Results of a level validation.</summary>
public readonly struct LevelValidationEvent
{
    public LevelValidationEvent(List<string> levelValidationMessages)
    {
        LevelValidationMessages = levelValidationMessages;
    }

    public List<string> LevelValidationMessages { get; }
}
