using Kubrano.Engine.UI;
using R3;

namespace PelloMard.UI.Settings;

/// <summary>A reward track's stage: a main button, a free and a premium option list, each side with its claim button.</summary>
public sealed class SettingButtonRewardTrack : BaseUiSettingComponent
{
    private Subject<object?> main = new();
    private Subject<object?> claimFree = new();
    private Subject<object?> claimPremium = new();
    private bool wired;

    public Button? MainButton { get; set; }
    public TextLabel? ButtonLabel { get; set; }
    public Dropdown? FreeDropdown { get; set; }
    public Dropdown? PremiumDropdown { get; set; }
    public Button? FreeClaimButton { get; set; }
    public Button? PremiumClaimButton { get; set; }

    public object? Data { get; set; }

    public Observable<object?> OnButtonClickedObservable => main;
    public Observable<object?> OnClaimFreeClickedObservable => claimFree;
    public Observable<object?> OnClaimPremiumClickedObservable => claimPremium;

    public string ButtonText
    {
        get => ButtonLabel?.Text ?? "";
        set
        {
            if (ButtonLabel != null) ButtonLabel.Text = value;
        }
    }

    public void AddFreeOptions(IEnumerable<string> options, int index) => SetOptions(FreeDropdown, options, index);

    public void AddPremiumOptions(IEnumerable<string> options, int index) => SetOptions(PremiumDropdown, options, index);

    public void FreeState(bool active) => SetActive(FreeDropdown, FreeClaimButton, active);

    public void PremiumState(bool active) => SetActive(PremiumDropdown, PremiumClaimButton, active);

    public void FreeInteraction(bool interactable) => SetInteractable(FreeDropdown, FreeClaimButton, interactable);

    public void PremiumInteraction(bool interactable) => SetInteractable(PremiumDropdown, PremiumClaimButton, interactable);

    public void HideButton() => MainButton?.GameObject.SetActive(false);

    public void ResetObservables()
    {
        main.Dispose();
        claimFree.Dispose();
        claimPremium.Dispose();
        main = new Subject<object?>();
        claimFree = new Subject<object?>();
        claimPremium = new Subject<object?>();
        MainButton?.GameObject.SetActive(true);
        Wire();
    }

    public override void ResetForPool() => ResetObservables();

    public override void Prepare() => Wire();

    private void Wire()
    {
        if (wired) return;
        wired = true;
        MainButton?.OnClick.AddListener(() => main.OnNext(Data));
        FreeClaimButton?.OnClick.AddListener(() => claimFree.OnNext(Data));
        PremiumClaimButton?.OnClick.AddListener(() => claimPremium.OnNext(Data));
    }

    private static void SetOptions(Dropdown? dropdown, IEnumerable<string> options, int index)
    {
        if (dropdown == null) return;
        dropdown.SetOptions(options);
        dropdown.Value = index;
    }

    private static void SetActive(Dropdown? dropdown, Button? claim, bool active)
    {
        dropdown?.GameObject.SetActive(active);
        claim?.GameObject.SetActive(active);
    }

    private static void SetInteractable(Dropdown? dropdown, Button? claim, bool interactable)
    {
        if (dropdown != null) dropdown.Interactable = interactable;
        if (claim != null) claim.Interactable = interactable;
    }
}
