using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;

namespace KubranoGame.Sound;

/// <summary>Turns an animation event of its object into a message that the object's sound components answer.</summary>
public sealed class NotifySoundAnimationEventComponent : Behaviour
{
    private GameObject? owner;

    /// <summary>The app-wide bus the sound service hears; whoever adds the component sets it.</summary>
    public IMessagePublisher Broker { get; set; } = null!;

    protected override void Start() => owner = GameObject;

    /// <summary>Called by an animation event.</summary>
    public void NotifyAnimationEvent(string? animationId)
    {
        if (owner != null) Broker.Publish(new SoundAnimationMessageEvent(animationId, owner));
    }
}
