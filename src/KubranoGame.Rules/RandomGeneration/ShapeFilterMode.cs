namespace KubranoGame.Rules.RandomGeneration;

/// <summary>High: no template already in the tray; Low: no identical rotation and mirroring already in the tray.</summary>
public enum ShapeFilterMode
{
    Low = 0,
    High = 1,
}
