using Kubrano.Engine.Core;

namespace PelloMard.KubranoGame.Services.Sound;

/// <summary>An animation event of a scene object that may sound.</summary>
public readonly record struct SoundAnimationMessageEvent(string? AnimationId, GameObject Owner);
