/*
 * Edits three integers side by side, each backed by its own IntegerInputRule, so a range, value or
 * callback set on one axis leaves the other two alone. The X, Y and Z properties pass straight to
 * the matching rule, and typed text reaches that rule through the listener added by Attach. Waking
 * attaches the three rules to their fields; cloning has to replace the rules first, because the
 * listeners are bound to rule instances.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>Three integer fields, each with its own range and callback; every range starts at [0, 999].</summary>
public class SettingInputVector3IntComponent : BaseUiSettingComponent, IUiTransformContainerComponent, IUiValueComponent
{
    public const int MinValue = 0;
    public const int MaxValue = 999;

    /// <summary>
    /// Each initializer calls NewAxis separately, so the axes do not share a rule.
    /// </summary>
    private IntegerInputRule x = NewAxis();
    private IntegerInputRule y = NewAxis();
    private IntegerInputRule z = NewAxis();
    private bool wired;

    public TextInput? InputX { get; set; }

    public TextInput? InputY { get; set; }

    public TextInput? InputZ { get; set; }

    public TextLabel? LabelXText { get; set; }

    public TextLabel? LabelYText { get; set; }

    public TextLabel? LabelZText { get; set; }

    public Transform? Container { get; set; }

    public string LabelX
    {
        get => LabelXText?.Text ?? string.Empty;
        set
        {
            if (LabelXText != null) LabelXText.Text = value;
        }
    }

    public string LabelY
    {
        get => LabelYText?.Text ?? string.Empty;
        set
        {
            if (LabelYText != null) LabelYText.Text = value;
        }
    }

    public string LabelZ
    {
        get => LabelZText?.Text ?? string.Empty;
        set
        {
            if (LabelZText != null) LabelZText.Text = value;
        }
    }

    public int ValueX { get => x.Value; set => x.SetValue(value); }

    public int ValueY { get => y.Value; set => y.SetValue(value); }

    public int ValueZ { get => z.Value; set => z.SetValue(value); }

    public int MinValueX { get => x.MinValue; set => x.MinValue = value; }

    public int MinValueY { get => y.MinValue; set => y.MinValue = value; }

    public int MinValueZ { get => z.MinValue; set => z.MinValue = value; }

    public int MaxValueX { get => x.MaxValue; set => x.MaxValue = value; }

    public int MaxValueY { get => y.MaxValue; set => y.MaxValue = value; }

    public int MaxValueZ { get => z.MaxValue; set => z.MaxValue = value; }

    /// <summary>
    /// Assigning null stores the no-op, so the rule keeps a callback that can be invoked.
    /// </summary>
    public Action<int> OnXValueChangedAction { set => x.Callback = value ?? NoAction<int>.Instance; }

    public Action<int> OnYValueChangedAction { set => y.Callback = value ?? NoAction<int>.Instance; }

    public Action<int> OnZValueChangedAction { set => z.Callback = value ?? NoAction<int>.Instance; }

    public void ClearValueAction()
    {
        // The three callbacks are dropped together, so a pooled row cannot call its former owner
        // from any axis; values and ranges are left as they are.
        x.Callback = NoAction<int>.Instance;
        y.Callback = NoAction<int>.Instance;
        z.Callback = NoAction<int>.Instance;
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
        // Each copied rule is given the copy's field for the same axis, so typing in the copy does
        // not change the source's numbers.
        x = x.Copy(InputX);
        y = y.Copy(InputY);
        z = z.Copy(InputZ);
        // Wired once awake: the copy's controls get their own event lists after this.
        wired = false;
    }

    /// <summary>
    /// In the initializer the left-hand names are the rule's properties and the right-hand ones
    /// this class's constants, giving 0 and 999.
    /// </summary>
    private static IntegerInputRule NewAxis() => new() { MinValue = MinValue, MaxValue = MaxValue };

    private void Wire()
    {
        if (wired) return;
        wired = true;
        Attach(x, InputX);
        Attach(y, InputY);
        Attach(z, InputZ);
    }

    /// <summary>
    /// The listener is a method of this very rule object. Putting another rule in the axis field
    /// afterwards would leave typed text going to the old one.
    /// </summary>
    private static void Attach(IntegerInputRule axis, TextInput? input)
    {
        axis.Input = input;
        input?.OnValueChanged.AddListener(axis.OnTextChanged);
    }
}
