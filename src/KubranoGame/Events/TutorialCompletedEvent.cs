namespace PelloMard.KubranoGame.Events;

/// <summary>A tutorial finished; the level start it held back follows.</summary>
public readonly struct TutorialCompletedEvent
{
    public TutorialCompletedEvent(string tutorialId)
    {
        TutorialId = tutorialId;
    }

    public string TutorialId { get; }
}
