namespace PelloMard.KubranoGame.Presenters;

/// <summary>
/// Where the presenters and views play their sound events. The sound service fills the slot; until it does the
/// events go nowhere.
/// </summary>
public static class GameplaySound
{
    /// <summary>Plays a named sound event at once on the gameplay mixer.</summary>
    public static Action<string>? OnPlaySoundEvent { get; set; }

    public static void Play(string soundEvent) => OnPlaySoundEvent?.Invoke(soundEvent);
}
