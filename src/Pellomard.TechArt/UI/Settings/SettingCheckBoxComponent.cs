using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>A check box: a click inverts the value; every change shows the mark and "True" or "False" and calls back.</summary>
public class SettingCheckBoxComponent : BaseUiSettingComponent, IUiLabelComponent, IUiValueComponent<bool>, IUiTransformContainerComponent
{
    private Action<bool> callback = NoAction<bool>.Instance;
    private bool value;
    private bool wired;

    public TextLabel? Label { get; set; }

    /// <summary>The box; <see cref="CheckedMark"/> shows in it while checked.</summary>
    public Image? CheckBoxImage { get; set; }

    public Graphic? CheckedMark { get; set; }

    public TextLabel? ValueText { get; set; }

    public Button? Button { get; set; }

    public Transform? Container { get; set; }

    public string LabelText
    {
        get => Label?.Text ?? string.Empty;
        set
        {
            if (Label != null) Label.Text = value;
        }
    }

    public Action<bool> OnValueChangedAction
    {
        set => callback = value ?? NoAction<bool>.Instance;
    }

    public bool Value
    {
        get => value;
        set
        {
            this.value = value;
            Refresh();
        }
    }

    /// <summary>Stores the value without the refresh; the panel refreshes after it.</summary>
    public void StoreValue(bool stored) => value = stored;

    public void Refresh()
    {
        if (CheckedMark != null) CheckedMark.Enabled = value;
        callback(value);
        if (ValueText != null) ValueText.Text = value ? "True" : "False";
    }

    public void ClearValueAction() => callback = NoAction<bool>.Instance;

    public void ClearTransformAction() => SettingRowContainer.Clear(Container);

    public void AddTransform(Transform view) => SettingRowContainer.Add(Container, view);

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        // Wired once awake: the copy's controls get their own event lists after this.
        wired = false;
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        Button?.OnClick.AddListener(() => Value = !value);
    }
}
