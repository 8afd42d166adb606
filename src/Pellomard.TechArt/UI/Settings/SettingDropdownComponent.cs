using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>A choice among options; the value is the chosen index.</summary>
public class SettingDropdownComponent : BaseUiSettingComponent, IUiLabelComponent, IUiValueComponent<int>
{
    private Action<int> callback = NoAction<int>.Instance;
    private int value;
    private bool wired;

    public Dropdown? Dropdown { get; set; }

    public TextLabel? Label { get; set; }

    public string LabelText
    {
        get => Label?.Text ?? string.Empty;
        set
        {
            if (Label != null) Label.Text = value;
        }
    }

    public Action<int> OnValueChangedAction
    {
        set => callback = value ?? NoAction<int>.Instance;
    }

    /// <summary>Setting it stores the index and calls back; the shown selection stays where it is.</summary>
    public int Value
    {
        get => value;
        set
        {
            this.value = value;
            callback(value);
        }
    }

    public IReadOnlyList<string> Options => Dropdown?.Options ?? [];

    /// <summary>Replaces the options and selects the index; a moved selection reports itself, then the value calls back.</summary>
    public void AddOptions(IReadOnlyList<string> options, int index)
    {
        if (Dropdown != null)
        {
            Dropdown.SetOptions([]);
            Dropdown.SetOptions(options);
            Dropdown.Value = index;
        }
        Value = index;
    }

    public void ClearValueAction() => callback = NoAction<int>.Instance;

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
        Dropdown?.OnValueChanged.AddListener(OnChosen);
    }

    private void OnChosen(int index)
    {
        value = index;
        callback(index);
    }
}
