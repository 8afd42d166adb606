using Kubrano.Engine.Audio;

namespace KubranoGame.Sound;

/// <summary>One clip of an ambient sound group, with its volume.</summary>
public sealed record SoundAsset(AudioClip? SoundResource, float Volume = 1f);
