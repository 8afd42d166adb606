namespace KubranoGame.Rules.Sound;

/// <summary>Asks the sound service to play a sound event, given by its value, after a delay in seconds.</summary>
public readonly record struct SoundMessageEvent(string SoundEvent, float StartDelay, SoundManagerHelper.AudioMixerTarget AudioMixerTarget, float Timestamp);
