using Kubrano.Areas.Views;
using Kubrano.Composition;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Popups.Purchase;
using Kubrano.Popups.Shop;
using Kubrano.Screens.Main;
using Kubrano.Screens.MapList;
using Kubrano.Screens.Settings;
using Kubrano.Scripted;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Composition;

/// <summary>A view, a scripted popup and a scripted screen are found by what their classes declare, with no list to add them to.</summary>
public sealed class FoundByMarkTests
{
    [Fact]
    public void A_view_builder_is_found_by_its_mark_under_its_view_s_class_name_or_its_key_and_the_app_stores_every_one()
    {
        // This assembly marks only the two builders below.
        var found = AppViews.Discover(typeof(FoundByMarkTests).Assembly);
        Assert.Equal(new[] { ("ProbeCanvas", typeof(ProbeCanvas)), ("probe/key", (Type?)null) }, found.Select(b => (b.Key, b.View)));

        var store = new AssetStore().RegisterAppViews();
        Assert.All(AppViews.All, b => Assert.True(store.Contains(b.Key), b.Key));
        // The app's views, among them one of each kind of builder: a canvas by class, one of several in a file, an object by key.
        Assert.Contains(AppViews.All, b => b.Key == nameof(MapListCanvas) && b.Source.EndsWith("MapListCanvasBuilder.Build", StringComparison.Ordinal));
        Assert.Contains(AppViews.All, b => b.Key == "SeasonPassInfoCanvas" && b.Source.EndsWith("SeasonPassAnnouncementCanvasBuilders.BuildInfo", StringComparison.Ordinal));
        Assert.Contains(AppViews.All, b => b.Key == Kubrano.Tutorial.TutorialService.TutorialHandKey);
        Assert.Equal([nameof(Kubrano.Dialogs.NativeDialogCanvas)], new AssetStore().RegisterView<Kubrano.Dialogs.NativeDialogCanvas>().Keys);
    }

    [Fact]
    public void A_popup_marked_for_the_shell_is_found_under_its_name_and_opens_with_the_model_it_makes()
    {
        Assert.Equal(new Dictionary<string, Type> { ["probe"] = typeof(ProbePopup), [nameof(PlainProbePopup)] = typeof(PlainProbePopup) },
            ShellPopups.Discover(typeof(FoundByMarkTests).Assembly));

        // The app's: the shop opens through its flow under the shop popup's name, with the store's source.
        var popups = new RecordingPopups();
        _ = ShellPopups.Open(nameof(ShopPopup), popups);
        var (type, model) = Assert.Single(popups.Opened);
        Assert.Equal(typeof(IapCatalogPopupFlow), type);
        Assert.Equal("IAP_Store", Assert.IsType<PurchasePopupFlowModel>(model).Source);
        Assert.Contains(nameof(Kubrano.Debug.DebugPopup), ShellPopups.Names);
        Assert.Throws<KeyNotFoundException>(() => { _ = ShellPopups.Open("NoSuchPopup", popups); });
    }

    [Fact]
    public void A_screen_state_marked_for_the_shell_opens_by_its_class_name()
    {
        // A screen state the app's discovery finds; only those marked open from the shell.
        Assert.Equal([nameof(MapListScreenState)], ShellScreens.Discover([typeof(MapListScreenState), typeof(MainScreenState)]).Keys);
        Assert.Contains(nameof(MapListScreenState), ShellScreens.Names);
        Assert.Contains(nameof(SettingsScreenState), ShellScreens.Names);
        Assert.DoesNotContain(nameof(MainScreenState), ShellScreens.Names);
    }

    [BuildsView(typeof(ProbeCanvas))]
    private static GameObject BuildProbe() => new("Probe");

    [BuildsView("probe/key")]
    private static GameObject BuildKeyed() => new("Keyed");

    private sealed class ProbeCanvas : BaseScreenCanvas;

    private sealed class ProbePopup(ScreenStateManager screens, PopupsService popups) : BasePopup<EmptyPopupModel, ProbeCanvas>(screens, popups), IShellPopup
    {
        public static string? ShellName => "probe";

        protected override Task OnShow() => Task.CompletedTask;

        protected override Task OnHide() => Task.CompletedTask;
    }

    private sealed class PlainProbePopup(ScreenStateManager screens, PopupsService popups) : BasePopup<EmptyPopupModel, ProbeCanvas>(screens, popups), IShellPopup
    {
        protected override Task OnShow() => Task.CompletedTask;

        protected override Task OnHide() => Task.CompletedTask;
    }

    private sealed class NoCreator : PopupCreator
    {
        public override IPopup Create(Type popupType) => throw new NotSupportedException();
    }

    // Records what is opened, and opens nothing.
    private sealed class RecordingPopups() : PopupsService(new NoCreator())
    {
        public List<(Type Type, IPopupModel Model)> Opened { get; } = new();

        public override Task<IPopupResult> OpenPopupInternal<T>(IPopupModel model, PopupDisplayType viewType)
        {
            Opened.Add((typeof(T), model));
            return Task.FromResult<IPopupResult>(new PopupResult(PopupResultReason.Exception, null));
        }
    }
}
