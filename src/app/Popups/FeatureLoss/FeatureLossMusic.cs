using KubranoGame.Sound;

namespace Kubrano.Popups.FeatureLoss;

/// <summary>The music under the play-on and feature-loss popups: lowered while one shows, and brought back after.</summary>
public sealed class FeatureLossMusic
{
    public const float LoweredVolume = 0.5f;
    public const float FullVolume = 1f;
    public const float FadeSeconds = 0.5f;

    private readonly SoundManagerService? sound;
    private bool lowered;

    public FeatureLossMusic(SoundManagerService? sound) => this.sound = sound;

    public void Lower()
    {
        if (sound == null) return;
        lowered = true;
        sound.FadeVolumeOfCurrentMusicTrack(LoweredVolume, FadeSeconds);
    }

    /// <summary>The decline fades the music out itself, so closing must not bring it back.</summary>
    public void HandOver() => lowered = false;

    /// <summary>Back to full volume; nothing when this popup did not lower it.</summary>
    public void Restore()
    {
        if (sound == null || !lowered) return;
        lowered = false;
        sound.FadeVolumeOfCurrentMusicTrack(FullVolume, FadeSeconds);
    }
}
