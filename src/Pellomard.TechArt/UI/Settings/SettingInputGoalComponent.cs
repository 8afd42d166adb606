/*
 * Holds a goal count whose range, value and callback live in an IntegerInputRule, next to a button
 * that asks the owner to sync with the board. Typed text goes from Input to the rule, while code
 * sets the count through Value; the sync button emits this row on OnUpdateGoalsClicked. The row
 * does not compare the count with the board itself: the owner does, and reports the result through
 * SetSyncWithBoardState. The rule is attached to the field on waking, after any cloning.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using R3;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>A goal count with a sync-with-board button that turns to its synced colour when the count matches the board.</summary>
public class SettingInputGoalComponent : BaseUiSettingComponent, IUiValueRangeComponent<int>, IUiLabelComponent, IUiTransformContainerComponent
{
    private IntegerInputRule rule = new();
    private Subject<SettingInputGoalComponent> updateGoalsClicked = new();
    private bool wired;

    public TextLabel? Label { get; set; }

    public TextInput? Input { get; set; }

    public Transform? Container { get; set; }

    public Button? SyncWithBoardButton { get; set; }

    public Color SyncedColor { get; set; } = Color.FromBytes(129, 214, 126, 255);

    public Color NotSyncedColor { get; set; } = Color.FromBytes(243, 122, 129, 255);

    public string RewardTemplateName { get; private set; } = string.Empty;

    public Observable<SettingInputGoalComponent> OnUpdateGoalsClicked => updateGoalsClicked;

    public int MinValue
    {
        get => rule.MinValue;
        set => rule.MinValue = value;
    }

    public int MaxValue
    {
        get => rule.MaxValue;
        set => rule.MaxValue = value;
    }

    public Action<int> OnValueChangedAction
    {
        set => rule.Callback = value ?? NoAction<int>.Instance;
    }

    public int Value
    {
        get => rule.Value;
        set => rule.SetValue(value);
    }

    public string LabelText
    {
        get => Label?.Text ?? string.Empty;
        set
        {
            if (Label != null) Label.Text = value;
        }
    }

    /// <summary>Names the reward and forwards each sync click to <see cref="OnUpdateGoalsClicked"/>.</summary>
    public void SetRewardName(string name)
    {
        RewardTemplateName = name;
        // Each call adds one more listener, so call it once per use of the row: two calls without
        // ClearValueAction between them make one click emit twice.
        SyncWithBoardButton?.OnClick.AddListener(() => updateGoalsClicked.OnNext(this));
    }

    public void SetSyncWithBoardState(bool synced)
    {
        if (SyncWithBoardButton == null) return;
        // The colours are read, changed and assigned back as a set, so the button's other state
        // colours stay as they were.
        var colors = SyncWithBoardButton.Colors;
        colors.NormalColor = synced ? SyncedColor : NotSyncedColor;
        SyncWithBoardButton.Colors = colors;
    }

    public void SetSyncWithBoardButtonVisible(bool visible) => SyncWithBoardButton?.GameObject.SetActive(visible);

    public void ClearValueAction()
    {
        rule.Callback = NoAction<int>.Instance;
        // A pooled row gets SetRewardName again from its next owner; without this removal its sync
        // clicks would add up with each reuse.
        SyncWithBoardButton?.OnClick.RemoveAllListeners();
    }

    public void ClearTransformAction() => SettingRowContainer.Clear(Container);

    public void AddTransform(Transform view) => SettingRowContainer.Add(Container, view);

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        // The copy needs its own rule, tied to its own field, before Wire runs, because Wire binds
        // the listener to the rule instance it finds.
        rule = rule.Copy(Input);
        updateGoalsClicked = new Subject<SettingInputGoalComponent>();
        // Wired once awake: the copy's controls get their own event lists after this.
        wired = false;
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        rule.Input = Input;
        Input?.OnValueChanged.AddListener(rule.OnTextChanged);
    }
}
