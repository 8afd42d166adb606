using Kubrano.Engine.Core;

namespace KubranoGame.Sound;

/// <summary>An animation event of a scene object that may sound.</summary>
public readonly record struct SoundAnimationMessageEvent(string? AnimationId, GameObject Owner);
