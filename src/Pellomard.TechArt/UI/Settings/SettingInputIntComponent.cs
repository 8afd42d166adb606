/*
 * Wraps an integer text field around an IntegerInputRule, which holds the range, the value and the
 * callback. Code sets the number through Value, while typed text arrives at OnValueChanged, which
 * a subclass may override to treat the text its own way through Rule. Waking ties the rule to the
 * field and adds the listener once.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>An integer field with a range (<see cref="IntegerInputRule"/>) and a place for a preview.</summary>
public class SettingInputIntComponent : BaseUiSettingComponent, IUiValueRangeComponent<int>, IUiLabelComponent, IUiTransformContainerComponent
{
    private IntegerInputRule rule = new();
    private bool wired;

    public TextLabel? Label { get; set; }

    public TextInput? Input { get; set; }

    public Transform? Container { get; set; }

    protected IntegerInputRule Rule => rule;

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

    /// <summary>
    /// Swaps in the shared no-op rather than null, so the callback can be invoked without a null
    /// check.
    /// </summary>
    public virtual void ClearValueAction() => rule.Callback = NoAction<int>.Instance;

    public void ClearTransformAction() => SettingRowContainer.Clear(Container);

    public void AddTransform(Transform view) => SettingRowContainer.Add(Container, view);

    /// <summary>The field's text changed.</summary>
    protected virtual void OnValueChanged(string text) => rule.OnTextChanged(text);

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        // Replaced before Wire runs, so that the copy and its source do not share one value, range
        // and callback.
        rule = rule.Copy(Input);
        // Wired once awake: the copy's controls get their own event lists after this.
        wired = false;
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        rule.Input = Input;
        // Subscribes the virtual method, not the rule's own handler, so that an override such as
        // the percentage field's receives the text.
        Input?.OnValueChanged.AddListener(OnValueChanged);
    }
}
