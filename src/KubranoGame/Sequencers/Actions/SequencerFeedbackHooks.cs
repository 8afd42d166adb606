using Kubrano.Engine.Core;
using KubranoGame.Sequencers.Feedback;

namespace KubranoGame.Sequencers.Actions;

/// <summary>
/// Where the sequence actions that have no sound player of their own send their sounds, vibrations and ambient-group
/// messages: to the sound service and the ambient components that listen here.
/// </summary>
public sealed class SequencerFeedbackHooks
{
    // The app's one set, or a flow's own (see UseInFlow): the actions are made from data, with no reference to the
    // service, and a sound service beside this one (another test's) must not hear them.
    private static readonly FlowOverride<SequencerFeedbackHooks> Hooks = new(new SequencerFeedbackHooks());

    /// <summary>The sound service adds its handler here at start and removes only its own at release.</summary>
    public event Action<string?>? PlaySound;

    /// <summary>The sound service adds its handler here at start and removes only its own at release.</summary>
    public event Action<string?>? PlayHaptics;

    /// <summary>Ambient sound components add their handler here while they are enabled.</summary>
    public event Action<EnvironmentalSoundMessageEvent>? SoundsGroup;

    /// <summary>The hooks of this flow: its own while it has them, else the app's.</summary>
    public static SequencerFeedbackHooks Current => Hooks.Value!;

    /// <summary>Gives this async flow hooks of its own, with no handler yet, until the scope ends.</summary>
    public static FlowOverride<SequencerFeedbackHooks>.Scope UseInFlow() => Hooks.Override(new SequencerFeedbackHooks());

    internal void RaisePlaySound(string? soundEvent) => PlaySound?.Invoke(soundEvent);

    internal void RaisePlayHaptics(string? hapticTemplate) => PlayHaptics?.Invoke(hapticTemplate);

    internal void RaiseSoundsGroup(EnvironmentalSoundMessageEvent message) => SoundsGroup?.Invoke(message);
}
