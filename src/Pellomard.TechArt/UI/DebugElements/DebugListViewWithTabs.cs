/*
 * Shows one tab's debug rows at a time. BindModelsToTab makes a button for each tab, whose click
 * calls ChangeTab; that refills ListView from the map and updates the buttons through their
 * models. The map, the button models and the current name are shared by these methods. Clear
 * removes rows and buttons before another binding.
 */
using Kubrano.Engine.Core;

namespace Pellomard.TechArt.UI.DebugElements;

/// <summary>Debug element rows grouped in named tabs; one tab is listed at a time and its button is disabled.</summary>
public class DebugListViewWithTabs
{
    private readonly List<Button> tabModels = new();
    private Dictionary<string, List<IElementModel>> tabToModelsList = new();
    private string? currentTab;

    public Transform? TabContent { get; set; }

    public ButtonElementView? TabButtonTemplate { get; set; }

    public DebugListView ListView { get; set; } = new();

    public IReadOnlyList<Button> TabModels => tabModels;

    public string? CurrentTab
    {
        get => currentTab;
        set => ChangeTab(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Keeps the caller's map, makes one button per tab in the map's order and opens the first tab.</summary>
    public void BindModelsToTab(Dictionary<string, List<IElementModel>> map)
    {
        tabToModelsList = map;
        ButtonElementView template = TabButtonTemplate ?? throw new InvalidOperationException("The tab list has no tab button template");
        // Buttons are added to those already present, so Clear comes before a second binding, and
        // before the map is filled if the same one is reused.
        foreach (string tab in map.Keys)
        {
            ButtonElementView view = EngineObject.Instantiate(template, TabContent);
            // The loop variable is new in each round, so every button opens its own tab.
            var model = new Button { LabelText = tab, OnClick = () => ChangeTab(tab) };
            view.SetModel(model);
            tabModels.Add(model);
        }

        // First throws on an empty map, so at least one tab is required.
        ChangeTab(map.Keys.First());
    }

    public void ChangeTab(string name)
    {
        // An unknown name throws here, before the current tab or the rows have changed.
        List<IElementModel> models = tabToModelsList[name];
        currentTab = name;
        ListView.Clear();
        ListView.SetItems(models);
        foreach (Button model in tabModels)
        {
            // With tabs A and B, opening B disables B's button and enables A's.
            model.Interactable = !string.Equals(model.LabelText, name, StringComparison.Ordinal);
        }
    }

    public void Clear()
    {
        ListView.Clear();
        // Empties the caller's own dictionary, though not the lists that were in it.
        tabToModelsList.Clear();
        if (TabContent != null)
        {
            // Counts down so that the remaining indexes stay valid even if a child leaves its
            // parent at once.
            for (int i = TabContent.ChildCount - 1; i >= 0; i--)
            {
                EngineObject.Destroy(TabContent.GetChild(i).GameObject);
            }
        }

        tabModels.Clear();
    }

    public void RefreshCurrentTabItems() => ListView.RefreshItems();

    public void RefreshCurrentTabItems(IReadOnlyList<IElementModel> items) => ListView.RefreshItems(items);

    /// <summary>The list view over element rows.</summary>
    public class DebugListView : SimpleListView<ElementView, IElementModel>
    {
    }
}
