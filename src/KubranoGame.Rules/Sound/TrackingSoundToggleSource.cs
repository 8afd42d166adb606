namespace KubranoGame.Rules.Sound;

/// <summary>Where a settings change was made: the in-game menu or the home screens' settings popup.</summary>
public enum TrackingSoundToggleSource
{
    Gameplay = 0,
    Main = 1,
}
