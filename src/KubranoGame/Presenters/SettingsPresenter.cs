/*
 * Toggles the settings panel through animator triggers and republishes its button clicks as
 * observable streams. UpdateMessageBroker rewires the buttons and the settings event each time it
 * is called, while the subjects behind the streams live as long as the presenter, so outside
 * subscribers need not resubscribe.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.UI;
using KubranoGame.Events;
using R3;

namespace KubranoGame.Presenters;

/// <summary>A level's settings panel with show and hide animations; its buttons are forwarded as streams.</summary>
public sealed class SettingsPresenter : BasePresenter
{
    public static readonly int ShowId = Animator.StringToHash("Show");
    public static readonly int HideId = Animator.StringToHash("Hide");

    private readonly Subject<Unit> onButtonExitClicked = new();
    private readonly Subject<Unit> onButtonSoundClicked = new();
    private readonly Subject<Unit> onButtonMusicClicked = new();
    private readonly Subject<Unit> onButtonCloseSettingsClicked = new();
    private bool settingsOpened;

    public Button? ButtonOpenSettings { get; set; }

    public Button? ButtonExit { get; set; }

    public Button? ButtonSound { get; set; }

    public Button? ButtonMusic { get; set; }

    public Button? ButtonCloseSettings { get; set; }

    public Animator? Animator { get; set; }

    public bool SettingsOpened => settingsOpened;

    public Observable<Unit> OnButtonExitClicked => onButtonExitClicked;

    public Observable<Unit> OnButtonSoundClicked => onButtonSoundClicked;

    public Observable<Unit> OnButtonMusicClicked => onButtonMusicClicked;

    public Observable<Unit> OnButtonCloseSettingsClicked => onButtonCloseSettingsClicked;

    public override void UpdateMessageBroker()
    {
        DropSubscriptions();
        // An inactive panel ends up with no listeners at all, since the old ones are already
        // dropped; the method has to be called again once it is active.
        if (!IsActive) return;
        Forward(ButtonExit, onButtonExitClicked);
        Forward(ButtonMusic, onButtonMusicClicked);
        Forward(ButtonSound, onButtonSoundClicked);
        Forward(ButtonCloseSettings, onButtonCloseSettingsClicked);
        Keep(Listen<SettingsClickedEvent>(GameBus, _ => OnSettingsClicked()));
    }

    public void OnSettingsClicked()
    {
        if (settingsOpened) HideSettings();
        else ShowSettings();
    }

    public void ShowSettings()
    {
        // The flag flips when the trigger is set, not when the animation ends, so a second click
        // during the animation already reverses it. It also changes when there is no animator.
        settingsOpened = true;
        Animator?.SetTrigger(ShowId);
    }

    public void HideSettings()
    {
        settingsOpened = false;
        Animator?.SetTrigger(HideId);
    }

    private void Forward(Button? button, Subject<Unit> into)
    {
        if (button == null) return;
        // The delegate is held in a variable so that the disposable removes the very instance that
        // was added; without the removal, each rewiring would add another click per press.
        Action listener = () => into.OnNext(Unit.Default);
        button.OnClick.AddListener(listener);
        Keep(Disposable.Create(() => button.OnClick.RemoveListener(listener)));
    }
}
