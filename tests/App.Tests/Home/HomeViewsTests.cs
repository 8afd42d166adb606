/*
 * Loads the home screen's canvases by class name in a running harness and checks by reflection
 * that their engine references are set and stay within the loaded copy. The theory takes its types
 * from Views, closes the generic loader over the given type, steps the home until the load task
 * ends and then walks the properties that the class itself declares. IsInside decides by climbing
 * transform parents. xUnit builds a new instance per case, so every view is loaded into a freshly
 * started home.
 */
using System.Reflection;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Popups.Lives;
using Kubrano.Popups.PreLevel;
using Kubrano.Popups.Purchase;
using Kubrano.Popups.Rewards;
using Kubrano.Popups.SeasonPassPurchase;
using Kubrano.Popups.Shop;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Home;

public sealed class HomeViewsTests : IDisposable
{
    // Left empty on purpose: nothing is authored for them yet.
    private static readonly HashSet<string> MayBeEmpty = ["Animators", "InnerCanvases", "InnerGraphicsRayCasters", "RewardReactors"];

    private readonly HomeHarness home = new HomeHarness().Start();

    public void Dispose() => home.Dispose();

    public static TheoryData<Type> Views() =>
    [
        typeof(MainCanvas), typeof(TopMenuCanvas), typeof(BottomMenuCanvas), typeof(SettingsPopupCanvas),
        typeof(EventWidgetsControllerCanvas), typeof(PreLevelCanvas), typeof(LivesCanvas), typeof(RewardCanvas),
        typeof(Kubrano.Popups.PurchaseResult.PurchaseResultCanvas),
        typeof(ShopCanvas), typeof(ItemPurchaseCanvas), typeof(SeasonPassPurchaseCanvas), typeof(SeasonPassActivationCanvas), typeof(LoadingCanvas),
    ];

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_view_loads_under_its_class_name_with_every_reference_set_inside_its_own_copy(Type viewType)
    {
        home.Enter();
        // The view type is known only at run time, so the overload taking a string is closed over
        // it by reflection; the task's Result is read the same way below.
        var load = (Task)typeof(ScreenStateManager).GetMethod(nameof(ScreenStateManager.GetOrCreateCanvas), [typeof(string)])!
            .MakeGenericMethod(viewType).Invoke(home.Manager, [viewType.Name])!;
        home.StepUntil(() => load.IsCompleted, 60, viewType.Name + " loads");
        var view = (BaseScreenCanvas)load.GetType().GetProperty("Result")!.GetValue(load)!;

        Assert.True(view.IsInitialized);
        foreach (var property in viewType.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            var value = property.GetValue(view);
            if (typeof(EngineObject).IsAssignableFrom(property.PropertyType))
            {
                Assert.True(value != null, viewType.Name + "." + property.Name + " is not set");
                Assert.True(IsInside((EngineObject)value, view), viewType.Name + "." + property.Name + " points outside the loaded copy");
            }
            else if (property.PropertyType.IsArray && typeof(EngineObject).IsAssignableFrom(property.PropertyType.GetElementType()))
            {
                // The nullable cast keeps null elements in the list, so a missing entry reaches
                // the check below instead of being dropped.
                var items = ((Array)value!).Cast<EngineObject?>().ToList();
                Assert.True(items.Count > 0 || MayBeEmpty.Contains(property.Name), viewType.Name + "." + property.Name + " is empty");
                Assert.All(items, item => Assert.True(item != null && IsInside(item, view), viewType.Name + "." + property.Name + " holds a missing or outside object"));
            }
        }
    }

    private static bool IsInside(EngineObject value, BaseScreenCanvas view)
    {
        // A value that is neither a GameObject nor a Component has no transform, so it counts as
        // outside and fails the caller's check.
        var transform = value switch
        {
            GameObject go => go.Transform,
            Component c => c.Transform,
            _ => null,
        };
        // The climb starts at the object itself, so a reference to the view's own object counts as
        // inside.
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t == view.Transform) return true;
        }

        return false;
    }
}
