namespace KubranoGame.Rules.Sound;

/// <summary>Stops a clip and drops its next delayed play.</summary>
public readonly record struct SoundAssetStopEvent(string SoundAsset, SoundManagerHelper.AudioMixerTarget AudioMixerTarget);
