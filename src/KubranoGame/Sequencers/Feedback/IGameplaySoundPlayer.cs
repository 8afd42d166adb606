namespace KubranoGame.Sequencers.Feedback;

/// <summary>Plays the game's sound events, haptics and ambient sound groups; the sound service implements it.</summary>
public interface IGameplaySoundPlayer
{
    /// <summary>Plays a named sound event at once on the gameplay mixer.</summary>
    void PlaySound(string? soundEvent);

    void PlayHaptics(string? hapticTemplate);

    /// <summary>Starts or stops the ambient sound group the message names.</summary>
    void PlaySoundsGroup(EnvironmentalSoundMessageEvent message);
}
