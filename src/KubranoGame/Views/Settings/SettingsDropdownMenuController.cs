/*
 * Opens and closes the drop-down panel, passes switch flips on as messages and decides when
 * changed settings need a report. The sound service holds the real state; the controller reads it,
 * publishes the wanted value and updates the switch. Three baseline flags keep the settings as
 * last shown, opened or reported, and the report compares against them. The parts must be assigned
 * and Inject called first, since without the service the toggles and the report return at once.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;
using KubranoGame.Events;
using KubranoGame.Rules.Sound;
using KubranoGame.Sound;
using R3;
using static KubranoGame.Rules.Sound.SoundManagerHelper;

namespace KubranoGame.Views.Settings;

/// <summary>
/// The level screen's drop-down of sound, music and haptics. Each switch flips its setting through the sound
/// service's toggle message; changed settings are reported once, when the menu closes or the app pauses.
/// </summary>
public sealed class SettingsDropdownMenuController : UIBehaviour
{
    public const float ClosedScale = 0.7f;

    private CompositeDisposable subscriptions = new();
    /// <summary>
    /// Set only for a clone. A built menu is wired by its builder, and wiring it again in Awake
    /// would make one click open and close the panel.
    /// </summary>
    private bool wireOnAwake;
    private SoundManagerService? soundManagerService;
    private IMessagePublisher? appBroker;
    private bool soundInitialState;
    private bool musicInitialState;
    private bool hapticInitialState;
    private int difficulty;

    public Button MenuButton { get; set; } = null!;

    /// <summary>The button's face, lit while the menu is open.</summary>
    public Image ButtonFace { get; set; } = null!;

    public RectTransform Panel { get; set; } = null!;

    public SettingsToggleView SoundToggle { get; set; } = null!;

    public SettingsToggleView MusicToggle { get; set; } = null!;

    public SettingsToggleView HapticToggle { get; set; } = null!;

    public bool IsOpened { get; private set; }

    /// <summary>The level's difficulty skin: normal 0, hard 1, super hard 2.</summary>
    public int Difficulty => difficulty;

    /// <summary>
    /// May be called again: clearing the set drops the earlier pause subscription but leaves the
    /// set usable. An inactive menu skips the refresh here, because OnEnable does it later.
    /// </summary>
    public void Inject(SoundManagerService soundService, IMessageBroker broker)
    {
        soundManagerService = soundService;
        appBroker = broker;
        subscriptions.Clear();
        subscriptions.Add(broker.Receive<AppPausedEvent>().Where(_ => IsActiveAndEnabled).Subscribe(_ => DispatchIfChanged()));
        if (IsActiveAndEnabled) ShowSettings();
    }

    protected override void Awake()
    {
        base.Awake();
        if (!wireOnAwake) return;
        wireOnAwake = false;
        MenuButton.OnClick.AddListener(ToggleVisibilityState);
        SoundToggle.Wire(ToggleSoundState);
        MusicToggle.Wire(ToggleMusicState);
        HapticToggle.Wire(ToggleHapticState);
    }

    // A copy of a canvas template (the puzzle screen's) gets buttons with empty click lists, and its own subscriptions:
    // its buttons are wired to this copy when it wakes, after every copied button has been reset.
    protected override void OnCloned(Component source, CloneMap map)
    {
        subscriptions = new CompositeDisposable();
        wireOnAwake = true;
    }

    /// <summary>
    /// Each enable starts from a closed panel and fresh service values, so a menu hidden while open
    /// does not come back open.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        // Enabled as it is added, before the builder has given it its parts.
        if (Panel == null) return;
        IsOpened = false;
        HideInstant();
        ShowSettings();
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }

    public void ToggleVisibilityState()
    {
        if (IsOpened) Close();
        else Open();
        // IsOpened already holds the new state here. Opening retakes the baseline, so changes made
        // elsewhere while the menu was closed stay out of the next report. The report is sent from
        // here, not from Close.
        if (IsOpened) TakeBaseline();
        else DispatchIfChanged();
    }

    public void ToggleSoundState()
    {
        if (soundManagerService == null) return;
        // Read before publishing, because a subscriber may change the service during Publish. With
        // sound on, this sends false, plays the off sound and shows OFF.
        var current = soundManagerService.SoundState;
        appBroker?.Publish(new ToggleSoundMessageEvent(!current, TrackingSoundToggleSource.Gameplay));
        PlayToggleSound(current);
        SetSoundState(!current);
    }

    public void ToggleMusicState()
    {
        if (soundManagerService == null) return;
        var current = soundManagerService.MusicState;
        appBroker?.Publish(new ToggleMusicMessageEvent(!current, TrackingSoundToggleSource.Gameplay));
        PlayToggleSound(current);
        SetMusicState(!current);
    }

    public void ToggleHapticState()
    {
        if (soundManagerService == null) return;
        var current = soundManagerService.HapticState;
        appBroker?.Publish(new ToggleHapticMessageEvent(!current, TrackingSoundToggleSource.Gameplay));
        PlayToggleSound(current);
        SetHapticState(!current);
    }

    public void Close()
    {
        IsOpened = false;
        Animate(false);
    }

    public void HideInstant()
    {
        IsOpened = false;
        // A tween left running would keep changing the scale set below.
        Tweens.KillByTarget(Panel);
        Panel.LocalScale = new System.Numerics.Vector3(ClosedScale, ClosedScale, 1f);
        Panel.GameObject.SetActive(false);
        ShowButtonState();
    }

    /// <summary>
    /// Only the menu button is affected; the switches of an open panel keep working.
    /// </summary>
    public void SetInteraction(bool active) => MenuButton.Interactable = active;

    public void SetDifficulty(int value) => difficulty = value;

    public void SetSoundState(bool state) => SoundToggle.SetState(state);

    public void SetMusicState(bool state) => MusicToggle.SetState(state);

    public void SetHapticState(bool state) => HapticToggle.SetState(state);

    private void Open()
    {
        IsOpened = true;
        Animate(true);
    }

    // Opening pops the panel out of the button; closing shrinks it back and hides it.
    private void Animate(bool open)
    {
        Tweens.KillByTarget(Panel);
        ShowButtonState();
        if (open)
        {
            Panel.GameObject.SetActive(true);
            // Starts at 0.7 even when it interrupts a half-finished close.
            Panel.LocalScale = new System.Numerics.Vector3(ClosedScale, ClosedScale, 1f);
            Panel.DoScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
            return;
        }

        if (!Panel.GameObject.ActiveSelf) return;
        Panel.DoScale(ClosedScale, 0.12f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(() =>
        {
            // Checked again at the end so that a finished shrink cannot hide a panel that is open
            // by then.
            if (!IsOpened) Panel.GameObject.SetActive(false);
        });
    }

    private void ShowButtonState()
        => ButtonFace.Color = IsOpened ? new Color(110 / 255f, 168 / 255f, 246 / 255f) : new Color(76 / 255f, 88 / 255f, 160 / 255f);

    private void ShowSettings()
    {
        if (soundManagerService == null) return;
        // Passing false shows the end look at once and sets the switch without notifying, so a
        // refresh publishes no toggle.
        SoundToggle.SetState(soundManagerService.SoundState, false);
        MusicToggle.SetState(soundManagerService.MusicState, false);
        HapticToggle.SetState(soundManagerService.HapticState, false);
        TakeBaseline();
    }

    private void TakeBaseline()
    {
        if (soundManagerService == null) return;
        soundInitialState = soundManagerService.SoundState;
        musicInitialState = soundManagerService.MusicState;
        hapticInitialState = soundManagerService.HapticState;
    }

    private void DispatchIfChanged()
    {
        var service = soundManagerService;
        if (service == null) return;
        // Compares end values, not flips: sound turned off and on again between two reports sends
        // nothing.
        if (service.SoundState == soundInitialState && service.MusicState == musicInitialState && service.HapticState == hapticInitialState) return;
        DispatchSettingsTracking(service.SoundState, service.MusicState, service.HapticState, TrackingSoundToggleSource.Gameplay);
        // Without a new baseline, a pause followed by a close would report the same change twice.
        TakeBaseline();
    }

    /// <summary>
    /// Takes the state before the flip: true means the option has just gone off.
    /// </summary>
    private static void PlayToggleSound(bool wasOn)
        => PlaySoundEvent(wasOn ? SoundMetaEvent.SettingsPlayerTogglesAnOptionOff : SoundMetaEvent.SettingsPlayerTogglesAnOptionOn, 0f, AudioMixerTarget.Gameplay);
}
