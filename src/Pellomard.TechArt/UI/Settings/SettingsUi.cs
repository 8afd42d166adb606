/*
 * Builds a settings panel from pooled rows. An AddX method takes a row through Add, which pops one
 * from the pool of that type or clones the type's template, then fills it in and returns it so the
 * owner can attach callbacks or subscribe. Clear detaches the rows from their owner and puts them
 * back in the pools for the next build. Templates and pools are keyed by exact runtime type, so a
 * template of a derived type does not serve its base type. Registration is lazy and repeated after
 * the template list is assigned.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>
/// A panel of setting rows built at run time from one template per row type. Rows are pooled by type and reused
/// last in, first out, so rebuilding a panel after every edit creates no new rows once each type has enough.
/// </summary>
public class SettingsUi : UIBehaviour
{
    private readonly Dictionary<Type, BaseUiSettingComponent> componentsTemplates = new();
    private readonly Dictionary<Type, Stack<BaseUiSettingComponent>> componentsPool = new();
    private readonly List<BaseUiSettingComponent> addedComponents = new();
    private List<BaseUiSettingComponent> templates = new();
    private bool registered;

    /// <summary>The row templates, one per row type; a later one of the same type replaces an earlier one.</summary>
    public List<BaseUiSettingComponent> ComponentsTemplatesArray
    {
        get => templates;
        set
        {
            templates = value;
            // Only lowers the flag; the next Add or InstantiateComponent rebuilds the lookup.
            // Changing the list in place after registration goes unnoticed until the property is
            // assigned again.
            registered = false;
        }
    }

    /// <summary>Where the rows go, in order; its vertical layout places them.</summary>
    public Transform? Container { get; set; }

    public IReadOnlyList<BaseUiSettingComponent> AddedComponents => addedComponents;

    /// <summary>How many rows this panel has ever made, active or pooled.</summary>
    public int CreatedCount { get; private set; }

    public SettingLabelComponent AddLabel(string text)
    {
        var row = Add<SettingLabelComponent>();
        row.LabelText = text;
        return row;
    }

    public SettingClickableLabelComponent AddClickableLabel(string text, Action? callback)
    {
        var row = Add<SettingClickableLabelComponent>();
        row.LabelText = text;
        // The click listener stays on the row until Clear calls ClearCallback. A null callback is
        // accepted and makes a click do nothing.
        row.SetCallback(callback);
        return row;
    }

    public SettingButtonComponent AddButton(string labelText, string buttonText, object? data)
    {
        var row = Add<SettingButtonComponent>();
        row.LabelText = labelText;
        row.ButtonText = buttonText;
        // The row reads Data when clicked, so the owner may still replace it on the returned row.
        row.Data = data;
        return row;
    }

    public SettingSliderIntComponent AddIntSlider(string labelText, int value, int min, int max)
    {
        var row = Add<SettingSliderIntComponent>();
        row.LabelText = labelText;
        // The range goes in before the value, because Value clamps against the limits in force. On
        // a reused row that still had 0 to 10, setting 50 before a new range of 0 to 100 would
        // leave 10.
        row.MinValue = min;
        row.MaxValue = max;
        row.Value = value;
        return row;
    }

    /// <summary>
    /// Ranged returns the type it was given, so this method and the percentage one share the set-up
    /// without a cast.
    /// </summary>
    public SettingInputIntComponent AddIntInput(string labelText, int value, int min, int max) => Ranged(Add<SettingInputIntComponent>(), labelText, value, min, max);

    public SettingInputIntPercentageComponent AddIntPercentageInput(string labelText, int value, int min, int max)
        => Ranged(Add<SettingInputIntPercentageComponent>(), labelText, value, min, max);

    public SettingInputGoalComponent AddGoalInput(string labelText, int value, int min, int max)
    {
        var row = Add<SettingInputGoalComponent>();
        row.LabelText = labelText;
        row.MinValue = min;
        row.MaxValue = max;
        row.Value = value;
        return row;
    }

    public SettingInputVector3IntComponent AddVector3IntInput(string labelX, string labelY, string labelZ, int valueX, int valueY, int valueZ)
    {
        var row = Add<SettingInputVector3IntComponent>();
        row.LabelX = labelX;
        row.LabelY = labelY;
        row.LabelZ = labelZ;
        row.ValueX = valueX;
        row.ValueY = valueY;
        row.ValueZ = valueZ;
        return row;
    }

    public SettingCheckBoxComponent AddCheckBox(string labelText, bool value)
    {
        var row = Add<SettingCheckBoxComponent>();
        row.LabelText = labelText;
        // Stores first and refreshes once, which sets the mark and the text. Refresh also calls
        // back, but the owner has yet to assign its callback to the returned row.
        row.StoreValue(value);
        row.Refresh();
        return row;
    }

    public SettingDropdownComponent AddDropdown(string labelText, IReadOnlyList<string> options, int selectedIndex)
    {
        var row = Add<SettingDropdownComponent>();
        row.LabelText = labelText;
        row.AddOptions(options, selectedIndex);
        return row;
    }

    /// <summary>Without premium options both sides are switched off and keep their old options.</summary>
    public SettingButtonRewardTrack AddDoubleDropdown(string buttonText, IReadOnlyList<string> freeOptions, IReadOnlyList<string>? premiumOptions, object? data)
    {
        var row = Add<SettingButtonRewardTrack>();
        row.Data = data;
        row.ButtonText = buttonText;
        // The test is for null, not for emptiness: an empty premium list still fills both sides
        // and selects index 0.
        if (premiumOptions != null)
        {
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

    public SettingInputStringWithValidateComponent AddInputStringWithValidation(string labelText, string text)
    {
        var row = Add<SettingInputStringWithValidateComponent>();
        row.LabelText = labelText;
        row.Text = text;
        return row;
    }

    public SettingSeparatorComponent AddSeparator() => Add<SettingSeparatorComponent>();

    /// <summary>
    /// Returns every row to its pool, dropping its callbacks, placed views and button listeners. The owner's own
    /// subscriptions to a row's streams are the owner's to dispose, before this.
    /// </summary>
    public void Clear()
    {
        foreach (var row in addedComponents)
        {
            // Pushed in panel order, so the last row of a type is the first to be reused: after A,
            // B and C, the next Add of that type returns C.
            Pool(row.GetType()).Push(row);
            row.GameObject.SetActive(false);
            if (row is IUiValueComponent value) value.ClearValueAction();
            // Destroys the views placed in the row, so an owner must not keep using a view it
            // handed to AddTransform.
            if (row is IUiTransformContainerComponent container) container.ClearTransformAction();
            if (row is IUiButtonComponent button) button.ClearCallback();
            // Ends the row's streams and opens new ones; an observable fetched before Clear will
            // not report the next owner's clicks.
            if (row is IUiObservableButtonComponent observable) observable.ResetObservables();
        }
        // Emptied after the loop, since a list must not change while it is being enumerated. The
        // rows live on in their pools.
        addedComponents.Clear();
    }

    public T Add<T>()
        where T : BaseUiSettingComponent
    {
        Register();
        // Creates the pool if the type has none, which InstantiateComponent requires. A new row is
        // pushed and popped straight away, so new and reused rows take the same path from here.
        var stack = Pool(typeof(T));
        if (stack.Count == 0) stack.Push(InstantiateComponent(typeof(T)));
        var row = (T)stack.Pop();
        row.GameObject.SetActive(true);
        row.Transform.SetParent(Container ?? Transform, false);
        // A reused row may still sit at its old place among its siblings; moving it to the end
        // makes the panel's order follow the order of the Add calls.
        row.Transform.SetAsLastSibling();
        row.Transform.LocalScale = Vector3.One;
        row.Transform.LocalPosition = Vector3.Zero;
        addedComponents.Add(row);
        return row;
    }

    /// <summary>A new row of a type whose pool exists, from its template; it starts inactive.</summary>
    public BaseUiSettingComponent InstantiateComponent(Type type)
    {
        Register();
        // Calling this directly for a type that was never added throws here, even if it has a
        // template. The returned row is in neither the pool nor AddedComponents; Add takes care of
        // both.
        if (!componentsPool.ContainsKey(type)) throw new InvalidOperationException("componentsStack for type " + type.Name + " must be initialized before use");
        if (!componentsTemplates.TryGetValue(type, out var template))
            throw new InvalidOperationException("componentTemplate of type " + type.Name + " is not presented in the templates dictionary");
        var copy = GameObject.Instantiate(template.GameObject, Container ?? Transform);
        // Add activates the row when it hands it out, so a copy stays hidden until then.
        copy.SetActive(false);
        CreatedCount++;
        return (BaseUiSettingComponent)copy.GetComponent(type)!;
    }

    protected override void Awake()
    {
        base.Awake();
        Register();
    }

    /// <summary>
    /// Sets the limits before the value, so the rule already holds the new range when SetValue
    /// runs.
    /// </summary>
    private static T Ranged<T>(T row, string labelText, int value, int min, int max)
        where T : SettingInputIntComponent
    {
        row.LabelText = labelText;
        row.MinValue = min;
        row.MaxValue = max;
        row.Value = value;
        return row;
    }

    private Stack<BaseUiSettingComponent> Pool(Type type)
    {
        if (!componentsPool.TryGetValue(type, out var stack)) componentsPool[type] = stack = new Stack<BaseUiSettingComponent>();
        return stack;
    }

    /// <summary>
    /// Runs from Awake, Add and InstantiateComponent, so rows can be added before the panel has
    /// woken. It rebuilds the templates but leaves the pools, so rows already made from an earlier
    /// template are still reused.
    /// </summary>
    private void Register()
    {
        if (registered) return;
        registered = true;
        componentsTemplates.Clear();
        foreach (var template in ComponentsTemplatesArray) componentsTemplates[template.GetType()] = template;
    }
}
