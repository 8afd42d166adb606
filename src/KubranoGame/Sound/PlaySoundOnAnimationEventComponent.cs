using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Sound;
using R3;

namespace KubranoGame.Sound;

/// <summary>Plays a sound event when its own object's animation fires the event id it waits for.</summary>
public sealed class PlaySoundOnAnimationEventComponent : Behaviour
{
    private IDisposable? subscription;
    private GameObject? owner;

    /// <summary>The app-wide bus; whoever adds the component sets it.</summary>
    public IMessageReceiver Broker { get; set; } = null!;

    public string? AnimationEventId { get; set; }

    /// <summary>When set, the sound plays only while <see cref="GameObjectToCheck"/> is active.</summary>
    public bool BlockIfDisabled { get; set; }

    public GameObject? GameObjectToCheck { get; set; }

    /// <summary>A sound event's name or value.</summary>
    public string? MessageEvent { get; set; }

    /// <summary>The editor's choices: the mapped event names plus the current one, sorted.</summary>
    public List<string> GetAllSoundEventList()
        => KubranoGame.Rules.Templates.Sound.SoundsTemplate.ValidateAndSortList(KubranoGame.Rules.Templates.Sound.SoundsTemplate.GetAllSoundEventList().ToList(), MessageEvent);

    protected override void Start()
    {
        owner = GameObject;
        subscription = Broker.Receive<SoundAnimationMessageEvent>().Subscribe(OnAnimationEvent);
    }

    protected override void OnDestroy() => subscription?.Dispose();

    private void OnAnimationEvent(SoundAnimationMessageEvent message)
    {
        if (!ReferenceEquals(message.Owner, owner) || message.AnimationId != AnimationEventId) return;
        if (BlockIfDisabled && GameObjectToCheck != null && !GameObjectToCheck.ActiveInHierarchy) return;
        SoundManagerHelper.PlaySoundEvent(MessageEvent, 0f, SoundManagerHelper.AudioMixerTarget.Gameplay);
    }
}
