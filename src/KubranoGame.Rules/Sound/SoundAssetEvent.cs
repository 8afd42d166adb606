using Kubrano.Engine.Audio;

namespace KubranoGame.Rules.Sound;

/// <summary>Asks the sound service to play a clip by name, on a source of the caller's or the target's shared one.</summary>
public readonly record struct SoundAssetEvent(string SoundAsset, float Volume, float StartDelay, int SoundChannel,
    AudioSource? CustomAudioSource, SoundManagerHelper.AudioMixerTarget AudioMixerTarget);
