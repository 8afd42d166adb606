namespace PelloMard.KubranoGame.Events;

/// <summary>The game screen shows the tutorial of a level.</summary>
public readonly struct PlayTutorialEvent
{
    public PlayTutorialEvent(string tutorialId, int levelProgressionIndex)
    {
        TutorialId = tutorialId;
        LevelProgressionIndex = levelProgressionIndex;
    }

    public string TutorialId { get; }

    public int LevelProgressionIndex { get; }
}
