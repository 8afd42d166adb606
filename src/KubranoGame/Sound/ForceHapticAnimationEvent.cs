using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;

namespace KubranoGame.Sound;

/// <summary>Lets an animation event ask for a haptic template; the sound service plays it.</summary>
public sealed class ForceHapticAnimationEvent : Behaviour
{
    public string HapticTemplate { get; set; } = KubranoGame.Rules.Templates.Sound.SoundAssetItem.None;

    /// <summary>The app-wide bus the sound service hears; whoever adds the component sets it.</summary>
    public IMessagePublisher Broker { get; set; } = null!;

    /// <summary>Called by an animation event.</summary>
    public void DoHaptic() => Broker.Publish(new HapticMessageEvent(HapticTemplate));
}
