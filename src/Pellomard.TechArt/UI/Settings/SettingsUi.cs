using Kubrano.Engine.Core;

namespace PelloMard.UI.Settings;

/// <summary>
/// A long panel of setting rows built at run time. Rows come from one template per widget type and are pooled per
/// type, so rebuilding a panel reuses the rows it cleared instead of making new ones.
/// </summary>
public sealed class SettingsUi : Behaviour
{
    private readonly Dictionary<Type, Func<GameObject>> componentsTemplates = new();
    private readonly Dictionary<Type, Stack<BaseUiSettingComponent>> componentsPool = new();
    private readonly List<BaseUiSettingComponent> addedComponents = new();

    /// <summary>Where the rows go, in order.</summary>
    public Transform? Container { get; set; }

    public IReadOnlyList<BaseUiSettingComponent> AddedComponents => addedComponents;

    public void RegisterTemplate<T>(Func<GameObject> template)
        where T : BaseUiSettingComponent
        => componentsTemplates[typeof(T)] = template;

    public SettingLabelComponent AddLabel(string text)
    {
        var row = Add<SettingLabelComponent>();
        row.LabelText = text;
        return row;
    }

    public SettingSeparatorComponent AddSeparator() => Add<SettingSeparatorComponent>();

    public SettingButtonComponent AddButton(string labelText, string buttonText, object? data = null)
    {
        var row = Add<SettingButtonComponent>();
        row.LabelText = labelText;
        row.ButtonText = buttonText;
        row.Data = data;
        return row;
    }

    public SettingInputIntComponent AddIntInput(string labelText, int value, int min, int max) => Input(Add<SettingInputIntComponent>(), labelText, value, min, max);

    public SettingInputIntPercentageComponent AddIntPercentageInput(string labelText, int value, int min, int max)
        => (SettingInputIntPercentageComponent)Input(Add<SettingInputIntPercentageComponent>(), labelText, value, min, max);

    public SettingSliderIntComponent AddIntSlider(string labelText, int value, int min, int max)
    {
        var row = Add<SettingSliderIntComponent>();
        row.LabelText = labelText;
        row.MinValue = min;
        row.MaxValue = max;
        row.Value = value;
        return row;
    }

    /// <summary>Without premium options both sides are switched off and keep their old options.</summary>
    public SettingButtonRewardTrack AddDoubleDropdown(string buttonText, IReadOnlyList<string> freeOptions, IReadOnlyList<string>? premiumOptions, object? data)
    {
        var row = Add<SettingButtonRewardTrack>();
        row.Data = data;
        row.ButtonText = buttonText;
        if (premiumOptions != null)
        {
            row.FreeState(true);
            row.PremiumState(true);
            row.AddFreeOptions(freeOptions, 0);
            row.AddPremiumOptions(premiumOptions, 0);
        }
        else
        {
            row.FreeState(false);
            row.PremiumState(false);
        }

        return row;
    }

    /// <summary>Every added row back to its pool, its callbacks and streams dropped.</summary>
    public void Clear()
    {
        foreach (var row in addedComponents)
        {
            Pool(row.GetType()).Push(row);
            row.GameObject.SetActive(false);
            row.ResetForPool();
        }

        addedComponents.Clear();
    }

    private static SettingInputIntComponent Input(SettingInputIntComponent row, string labelText, int value, int min, int max)
    {
        row.ClearValueAction();
        row.LabelText = labelText;
        row.MinValue = min;
        row.MaxValue = max;
        row.Value = value;
        return row;
    }

    private T Add<T>()
        where T : BaseUiSettingComponent
    {
        var stack = Pool(typeof(T));
        if (stack.Count == 0)
        {
            if (!componentsTemplates.TryGetValue(typeof(T), out var template))
                throw new InvalidOperationException("componentTemplate of type " + typeof(T).Name + " is not presented in the templates dictionary");
            stack.Push(template().GetComponent<T>()!);
        }

        var row = (T)stack.Pop();
        row.Prepare();
        row.GameObject.SetActive(true);
        row.Transform.SetParent(Container, false);
        row.Transform.SetAsLastSibling();
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        row.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        addedComponents.Add(row);
        return row;
    }

    private Stack<BaseUiSettingComponent> Pool(Type type)
    {
        if (!componentsPool.TryGetValue(type, out var stack))
        {
            stack = new Stack<BaseUiSettingComponent>();
            componentsPool[type] = stack;
        }

        return stack;
    }
}
