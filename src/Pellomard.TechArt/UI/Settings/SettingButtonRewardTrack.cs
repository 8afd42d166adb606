/*
 * Turns the clicks of a main button and two claim buttons into three streams that carry Data.
 * Waking connects each button to the stream its field holds at that moment. ResetObservables ends
 * those streams, puts new ones in the fields and reconnects, so an owner has to fetch and
 * subscribe to the observables again after a reset. Both paths go through Connect, which leaves
 * one listener on a button however often it runs. The dropdowns get no listener here; an owner
 * reads the choice from them.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using R3;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>A track step: a main button, and per side (free, premium) a dropdown of options with a claim button.</summary>
public class SettingButtonRewardTrack : BaseUiSettingComponent, IUiButtonTextComponent, IUiObservableButtonComponent, IUiDataComponent
{
    private Subject<object?> clicked = new();
    private Subject<object?> claimFree = new();
    private Subject<object?> claimPremium = new();
    private bool wired;

    public Button? MainButton { get; set; }

    public Dropdown? FreeDropdown { get; set; }

    public Dropdown? PremiumDropdown { get; set; }

    public Button? FreeClaimButton { get; set; }

    public Button? PremiumClaimButton { get; set; }

    public TextLabel? ButtonLabel { get; set; }

    public object? Data { get; set; }

    public Observable<object?> OnButtonClickedObservable => clicked;

    public Observable<object?> OnClaimFreeClickedObservable => claimFree;

    public Observable<object?> OnClaimPremiumClickedObservable => claimPremium;

    public string ButtonText
    {
        get => ButtonLabel?.Text ?? string.Empty;
        set
        {
            if (ButtonLabel != null) ButtonLabel.Text = value;
        }
    }

    public void AddFreeOptions(IEnumerable<string> options, int index) => Fill(FreeDropdown, options, index);

    public void AddPremiumOptions(IEnumerable<string> options, int index) => Fill(PremiumDropdown, options, index);

    public void FreeState(bool active) => SetSide(FreeDropdown, FreeClaimButton, active);

    public void PremiumState(bool active) => SetSide(PremiumDropdown, PremiumClaimButton, active);

    public void FreeInteraction(bool interactable) => SetInteractable(FreeDropdown, FreeClaimButton, interactable);

    public void PremiumInteraction(bool interactable) => SetInteractable(PremiumDropdown, PremiumClaimButton, interactable);

    public void HideButton() => MainButton?.GameObject.SetActive(false);

    public void ResetObservables()
    {
        Renew(MainButton, ref clicked);
        Renew(FreeClaimButton, ref claimFree);
        Renew(PremiumClaimButton, ref claimPremium);
    }

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        // The copy gets streams of its own, so its clicks cannot reach the source's subscribers.
        // Nothing is disposed here, because the source may still be using its streams.
        clicked = new Subject<object?>();
        claimFree = new Subject<object?>();
        claimPremium = new Subject<object?>();
        // Wired once awake: the copy's controls get their own event lists after this.
        wired = false;
    }

    // A row may wake after its owner subscribed (added under an inactive panel): waking connects the buttons to
    // the streams they have, never new ones.
    private void Wire()
    {
        if (wired) return;
        wired = true;
        Connect(MainButton, clicked);
        Connect(FreeClaimButton, claimFree);
        Connect(PremiumClaimButton, claimPremium);
    }

    /// <summary>
    /// The field comes in by ref so that the new stream replaces the old one in the row. Connect
    /// has to follow, since the button's listener still holds the disposed stream.
    /// </summary>
    private void Renew(Button? button, ref Subject<object?> stream)
    {
        stream.Dispose();
        stream = new Subject<object?>();
        Connect(button, stream);
    }

    /// <summary>
    /// Removing listeners first means that Wire running after an early ResetObservables does not
    /// make one click emit twice. The listener keeps the stream it was given but reads Data at
    /// click time, so Data may be assigned after connecting.
    /// </summary>
    private void Connect(Button? button, Subject<object?> stream)
    {
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(() => stream.OnNext(Data));
    }

    private static void Fill(Dropdown? dropdown, IEnumerable<string> options, int index)
    {
        if (dropdown == null) return;
        dropdown.SetOptions(options);
        // Selecting without notifying keeps a refill from being reported as a choice.
        dropdown.SetValueWithoutNotify(index);
    }

    private static void SetSide(Dropdown? dropdown, Button? claim, bool active)
    {
        // Enabled switches the two components and leaves their GameObjects active, unlike
        // HideButton, which deactivates the whole object.
        if (dropdown != null) dropdown.Enabled = active;
        if (claim != null) claim.Enabled = active;
    }

    private static void SetInteractable(Dropdown? dropdown, Button? claim, bool interactable)
    {
        if (dropdown != null) dropdown.Interactable = interactable;
        if (claim != null) claim.Interactable = interactable;
    }
}
