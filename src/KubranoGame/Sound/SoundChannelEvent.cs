using KubranoGame.Rules.Sound;

namespace KubranoGame.Sound;

/// <summary>A mixer target was muted or unmuted; ambient sound components follow it.</summary>
public readonly record struct SoundChannelEvent(SoundManagerHelper.AudioMixerTarget AudioMixerTarget, bool Enabled);
