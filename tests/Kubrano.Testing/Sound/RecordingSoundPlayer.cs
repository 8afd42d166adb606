using KubranoGame.Sequencers.Feedback;

namespace Kubrano.Testing.Sound;

/// <summary>A sound player that keeps, in order, what it was asked to play; haptics are written "haptic NAME".</summary>
public sealed class RecordingSoundPlayer : IGameplaySoundPlayer
{
    private readonly Action<string?>? onSound;

    /// <param name="onSound">Also called for every sound event, such as to note when it played.</param>
    public RecordingSoundPlayer(Action<string?>? onSound = null)
    {
        this.onSound = onSound;
    }

    /// <summary>Sound events and haptics, in the order they were played.</summary>
    public List<string?> Played { get; } = new();

    public List<EnvironmentalSoundMessageEvent> SoundsGroups { get; } = new();

    public void PlaySound(string? soundEvent)
    {
        Played.Add(soundEvent);
        onSound?.Invoke(soundEvent);
    }

    public void PlayHaptics(string? hapticTemplate) => Played.Add("haptic " + hapticTemplate);

    public void PlaySoundsGroup(EnvironmentalSoundMessageEvent message) => SoundsGroups.Add(message);
}
