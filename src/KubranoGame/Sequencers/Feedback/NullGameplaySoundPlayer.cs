namespace KubranoGame.Sequencers.Feedback;

/// <summary>Plays nothing: what a game, a view or an action uses until a sound service is given to it.</summary>
public sealed class NullGameplaySoundPlayer : IGameplaySoundPlayer
{
    public static readonly NullGameplaySoundPlayer Instance = new();

    private NullGameplaySoundPlayer()
    {
    }

    public void PlaySound(string? soundEvent)
    {
    }

    public void PlayHaptics(string? hapticTemplate)
    {
    }

    public void PlaySoundsGroup(EnvironmentalSoundMessageEvent message)
    {
    }
}
