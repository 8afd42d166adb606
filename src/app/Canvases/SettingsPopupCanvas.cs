/*
 * Drives the settings popup: button clicks go out as subject events, and switch states come back
 * in through the setters. A click on a switch only emits the opposite of the state held in its
 * animator; nothing on screen changes until InitToggles or one of the Set methods runs. All of
 * those draw through SetState, but only the Set methods also publish a message on the broker.
 * Initialize has to run first, because it caches the animators and creates the subjects that
 * listeners subscribe to.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Platform;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Sound;
using KubranoGame.Sound;
using KubranoGame.Views.Art;
using PellomardPlatform.Core.Device;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Canvases;

/// <summary>
/// The settings card: sound, music and haptic switches, the terms, privacy, support and debug buttons and the app
/// version. A switch click asks for the other state; the screen decides and sets it back here.
/// </summary>
public sealed class SettingsPopupCanvas : BaseScreenCanvas
{
    public const string MissingBuildNumber = "---";
    /// <summary>
    /// Hash of the animator bool that holds each switch's current state: SetState writes it and the
    /// click handlers read it back.
    /// </summary>
    public static readonly int ToggleState = Animator.StringToHash("State");

    /// <summary>
    /// Holds the button forwards made in Initialize, so that OnDestroy can drop them together.
    /// </summary>
    private CompositeDisposable subscriptions = new();
    private Animator? soundToggleAnimator;
    private Animator? musicToggleAnimator;
    private Animator? hapticToggleAnimator;

    public Button? CloseButton { get; set; }

    public Button? DebugButton { get; set; }

    public Button? TcButton { get; set; }

    public Button? PrivacyButton { get; set; }

    public Button? SupportButton { get; set; }

    public TextLabel? BuildVersion { get; set; }

    public TextLabel? BuildNumberText { get; set; }

    public Button? SoundToggle { get; set; }

    public Button? MusicToggle { get; set; }

    public Button? HapticToggle { get; set; }

    /// <summary>
    /// Held as a delegate and called on each CheckAppVersion, so a replacement set before
    /// Initialize decides the text shown.
    /// </summary>
    public Func<string> ApplicationVersion { get; set; } = () => DeviceInfo.ApplicationVersion;

    public Func<string> PlatformBuildNumber { get; set; } = BuildNumber.GetBuildNumber;

    /// <summary>The app-wide bus the toggles go to; the container injects it.</summary>
    public IMessagePublisher Broker { get; set; } = null!;

    public Subject<Unit> OnCloseButtonClicked { get; private set; } = new();

    public Subject<Unit> OnDebugButtonClicked { get; private set; } = new();

    public Subject<Unit> OnTermsButtonClicked { get; private set; } = new();

    public Subject<Unit> OnPrivacyButtonClicked { get; private set; } = new();

    public Subject<Unit> OnSupportButtonClicked { get; private set; } = new();

    public Subject<bool> OnSoundButtonClicked { get; private set; } = new();

    public Subject<bool> OnMusicButtonClicked { get; private set; } = new();

    public Subject<bool> OnHapticButtonClicked { get; private set; } = new();

    public void Inject(IMessageBroker broker) => Broker = broker;

    /// <summary>
    /// Replaces every subject with a new one, so a listener that subscribed before this call stays
    /// on the old instance and hears nothing from the buttons. The buttons must already be
    /// assigned, since their animators are looked up and their clicks forwarded here.
    /// </summary>
    public override void Initialize()
    {
        base.Initialize();
        subscriptions = new CompositeDisposable();
        OnCloseButtonClicked = new Subject<Unit>();
        OnDebugButtonClicked = new Subject<Unit>();
        OnTermsButtonClicked = new Subject<Unit>();
        OnPrivacyButtonClicked = new Subject<Unit>();
        OnSupportButtonClicked = new Subject<Unit>();
        OnSoundButtonClicked = new Subject<bool>();
        OnMusicButtonClicked = new Subject<bool>();
        OnHapticButtonClicked = new Subject<bool>();
        soundToggleAnimator = SoundToggle?.GameObject.GetComponent<Animator>();
        musicToggleAnimator = MusicToggle?.GameObject.GetComponent<Animator>();
        hapticToggleAnimator = HapticToggle?.GameObject.GetComponent<Animator>();
        CheckAppVersion();
        CheckAppBuild();
        ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, subscriptions);
        ButtonClicks.Forward(DebugButton, OnDebugButtonClicked, subscriptions);
        ButtonClicks.Forward(TcButton, OnTermsButtonClicked, subscriptions);
        ButtonClicks.Forward(PrivacyButton, OnPrivacyButtonClicked, subscriptions);
        ButtonClicks.Forward(SupportButton, OnSupportButtonClicked, subscriptions);

        // The state asked for is the other one; the switch itself changes only when the screen sets it.
        ButtonClicks.Forward(SoundToggle, () => OnSoundButtonClicked.OnNext(!(soundToggleAnimator?.GetBool(ToggleState) ?? false)), subscriptions);
        ButtonClicks.Forward(MusicToggle, () => OnMusicButtonClicked.OnNext(!(musicToggleAnimator?.GetBool(ToggleState) ?? false)), subscriptions);
        ButtonClicks.Forward(HapticToggle, () => OnHapticButtonClicked.OnNext(!(hapticToggleAnimator?.GetBool(ToggleState) ?? false)), subscriptions);
    }

    public void CheckAppVersion()
    {
        if (BuildVersion != null) BuildVersion.Text = "v" + ApplicationVersion();
    }

    public void CheckAppBuild()
    {
        // An empty build number shows as "(---)", and "42" shows as "(42)".
        var number = PlatformBuildNumber();
        if (BuildNumberText != null) BuildNumberText.Text = "(" + (number == string.Empty ? MissingBuildNumber : number) + ")";
    }

    /// <summary>
    /// Draws the starting states without publishing, so opening the popup with stored values does
    /// not announce them as changes. Call it after Initialize: before that the animators are not
    /// cached, so the look would change while the state read by the next click would not.
    /// </summary>
    public void InitToggles(bool sound, bool music, bool haptic)
    {
        SetState(SoundToggle, soundToggleAnimator, sound);
        SetState(MusicToggle, musicToggleAnimator, music);
        SetState(HapticToggle, hapticToggleAnimator, haptic);
    }

    /// <summary>
    /// Redraws the switch first and then publishes, so the animator already holds the new state
    /// when the message goes out. It emits nothing on OnSoundButtonClicked, so a listener may call
    /// it in answer to a click without causing a loop.
    /// </summary>
    public void SetSoundToggle(bool state)
    {
        SetState(SoundToggle, soundToggleAnimator, state);
        Broker.Publish(new ToggleSoundMessageEvent(state, TrackingSoundToggleSource.Main));
    }

    public void SetMusicToggle(bool state)
    {
        SetState(MusicToggle, musicToggleAnimator, state);
        Broker.Publish(new ToggleMusicMessageEvent(state, TrackingSoundToggleSource.Main));
    }

    public void SetHapticToggle(bool state)
    {
        SetState(HapticToggle, hapticToggleAnimator, state);
        Broker.Publish(new ToggleHapticMessageEvent(state, TrackingSoundToggleSource.Main));
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Applies one state to every part of a switch. Each part is looked up separately and skipped
    /// when absent, so a toggle lacking a knob, icon or label still updates the rest; the animator
    /// bool is set even when the toggle is null.
    /// </summary>
    private static void SetState(Button? toggle, Animator? animator, bool state)
    {
        animator?.SetBool(ToggleState, state);
        if (toggle?.TargetGraphic is TileGraphic face)
        {
            face.Top = state ? HomeArt.GreenTop : SettingsPopupCanvasBuilder.OffTop;
            face.Bottom = state ? HomeArt.GreenBottom : SettingsPopupCanvasBuilder.OffBottom;
        }

        // The knob slides to the side of the state and the word takes the other half of the track.
        var travel = state ? SettingsPopupCanvasBuilder.KnobTravel : -SettingsPopupCanvasBuilder.KnobTravel;
        // Only the horizontal position changes; the knob keeps its own Y.
        if (toggle?.Transform.Find("Knob") is RectTransform knob) knob.AnchoredPosition = new System.Numerics.Vector2(travel, knob.AnchoredPosition.Y);
        // The row's icon dims with its setting off, so the row reads off beside the track.
        if (toggle?.Transform.Parent?.Find(toggle.GameObject.Name + SettingsPopupCanvasBuilder.IconSuffix)?.GameObject.GetComponent<TileGraphic>() is { } icon)
            icon.Color = state ? Color.White : SettingsPopupCanvasBuilder.OffIconTint;
        var label = toggle?.Transform.Find("Label")?.GameObject.GetComponent<TextLabel>();
        if (label == null) return;
        label.Text = state ? "ON" : "OFF";
        // The inset goes to one edge only: on insets the right edge and leaves the left at 0, off
        // does the reverse. Both offsets are written each time, which clears the inset left by the
        // previous state.
        label.RectTransform.OffsetMin = new System.Numerics.Vector2(state ? 0f : SettingsPopupCanvasBuilder.WordInset, 0f);
        label.RectTransform.OffsetMax = new System.Numerics.Vector2(state ? -SettingsPopupCanvasBuilder.WordInset : 0f, 0f);
    }

}
