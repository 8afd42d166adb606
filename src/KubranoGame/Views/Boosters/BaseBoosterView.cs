/*
 * Holds the state switches of a booster button and leaves click handling and template reactions to
 * subclasses through virtual methods. The parts are assigned from outside and may be null, in
 * which case the step that needs them is skipped. Start collects the effects and hooks up the
 * click, so Button has to be assigned before it runs. Locking hides both charge counters and
 * unlocking does not bring them back, so UpdateChargesCount has to follow SetUnlockedState.
 */
using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.Views.Effects;

namespace KubranoGame.Views.Boosters;

/// <summary>A booster button: icon, charge counter, locked and unlocked looks.</summary>
public class BaseBoosterView : UIBehaviour
{
    /// <summary>
    /// The largest count written in digits: 1000 shows as 1000, while 1001 shows as the infinity
    /// sign.
    /// </summary>
    public const int InfinityCount = 1000;

    private readonly List<IEffect> effects = new();
    private BoosterTemplate? boosterTemplate;

    public Image? IconImage { get; set; }

    public Button? Button { get; set; }

    public TextLabel? CountText { get; set; }

    public GameObject? LockedState { get; set; }

    public GameObject[] UnlockedState { get; set; } = [];

    public GameObject? CounterWithCharges { get; set; }

    public GameObject? CounterWithoutCharges { get; set; }

    /// <summary>The button's view of a time-limited booster: its timer in place of the counter.</summary>
    public SemidurableView? SemidurableView { get; set; }

    /// <summary>
    /// Empty until Start has run; effect components added to the object after that are not picked
    /// up.
    /// </summary>
    public IReadOnlyList<IEffect> Effects => effects;

    /// <summary>
    /// The setter only stores the value; SetBoosterTemplate also rejects null and calls the hook.
    /// </summary>
    public BoosterTemplate? BoosterTemplate
    {
        get => boosterTemplate;
        set => boosterTemplate = value;
    }

    protected override void Start()
    {
        effects.Clear();
        foreach (var component in GameObject.GetComponents<Component>())
            if (component is IEffect effect) effects.Add(effect);
        Button?.OnClick.AddListener(OnBoosterClicked);
    }

    public virtual void OnBoosterClicked()
    {
    }

    public void SetIcon(Kubrano.Engine.Rendering.Sprite? sprite)
    {
        if (IconImage != null) IconImage.Sprite = sprite;
    }

    public void UpdateButtonAvailability(bool available)
    {
        if (Button != null) Button.Enabled = available;
    }

    /// <summary>
    /// Any count other than 0 selects the counter with charges. This switches one of the two
    /// counters on even in the locked state.
    /// </summary>
    public virtual void UpdateChargesCount(int count)
    {
        if (CountText != null) CountText.Text = count <= InfinityCount ? count.ToString(CultureInfo.InvariantCulture) : "\u221E";
        SetChargesAvailable(count != 0);
    }

    public virtual void SetChargesAvailable(bool available)
    {
        CounterWithCharges?.SetActive(available);
        CounterWithoutCharges?.SetActive(!available);
    }

    public void HideChargeCounters()
    {
        CounterWithCharges?.SetActive(false);
        CounterWithoutCharges?.SetActive(false);
    }

    public void SetUnlockedState()
    {
        if (Button != null) Button.Interactable = true;
        LockedState?.SetActive(false);
        foreach (var o in UnlockedState) o.SetActive(true);
    }

    public void SetLockedState()
    {
        if (Button != null) Button.Interactable = false;
        LockedState?.SetActive(true);
        HideChargeCounters();
        foreach (var o in UnlockedState) o.SetActive(false);
    }

    public virtual void SetBoosterTemplate(BoosterTemplate template)
    {
        // Stored before the hook runs, so an override of OnBoosterTemplateSet can already read
        // BoosterTemplate.
        boosterTemplate = template ?? throw new ArgumentNullException(nameof(template));
        OnBoosterTemplateSet(template);
    }

    protected virtual void OnBoosterTemplateSet(BoosterTemplate template)
    {
    }
}
