using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Presenters.Level;
using KubranoGame.Views;

namespace Kubrano.Canvases;

/// <summary>
/// Builds the event layer: a column down each side under the top bar. The left holds the season pass and super
/// paper plane containers, the right the balloon and golden blocks ones; offer icons stack below them.
/// </summary>
public static class EventWidgetsControllerCanvasBuilder
{
    public const string SeasonPassContainer = "season_pass_icon";
    public const string HotAirBalloonContainer = "hot_air_balloon_icon";
    public const string SuperPaperPlaneContainer = "super_paper_plane";
    public const string GoldenBlocksContainer = "golden_blocks";

    public static readonly Vector2 IconSize = new(104f, 124f);
    public const float ColumnTop = 172f;
    public const float ColumnSpacing = 4f;

    [BuildsView(typeof(EventWidgetsControllerCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<EventWidgetsControllerCanvas>(nameof(EventWidgetsControllerCanvas), CanvasLayers.UiMiddleBack);
        root.SetActive(false);
        var canvas = root.GetComponent<EventWidgetsControllerCanvas>()!;
        canvas.DefaultIconSize = ((int)IconSize.X, (int)IconSize.Y);
        var rt = (RectTransform)root.Transform;
        // The columns keep beside the content in a wide window, not at the window's corners.
        var side = UiFactory.Child(rt, "SideIcons", typeof(CanvasGroup));
        UiFactory.Stretch(side);
        GameCanvasBuilder.KeepToColumn(side);
        canvas.SideIconsGroup = side.GameObject.GetComponent<CanvasGroup>();
        // The columns start just under the logo, close-packed: three icons on the right end above the area button.
        var left = Column(side, "Left", new Vector2(0f, 1f), new Vector2(10f, -ColumnTop));
        var right = Column(side, "Right", new Vector2(1f, 1f), new Vector2(-10f, -ColumnTop));
        canvas.LeftSideContainer = left;
        canvas.RightSideContainer = right;
        Container(canvas, left, SeasonPassContainer);
        Container(canvas, left, SuperPaperPlaneContainer);
        Container(canvas, right, HotAirBalloonContainer);
        Container(canvas, right, GoldenBlocksContainer);
        var hidden = UiFactory.Child(rt, "Hidden");
        hidden.GameObject.SetActive(false);
        canvas.HideContainer = hidden;

        canvas.LoadedCanvasBuilders.Add(AddGoldenBlocksBar);
        canvas.DeliverRewardsButton = HiddenButton(rt, "DeliverRewards");
        canvas.SeasonPassIconTemplate = Kubrano.Views.SeasonPass.SeasonPassIconViewTemplate.Build;
        canvas.HotAirBalloonIconTemplate = Kubrano.Popups.HotAirBalloon.HotAirBalloonIconViewTemplate.Build;
        canvas.LayOfferIcon = Kubrano.Popups.Offers.LiveOpsCreativeLayout.LayIcon;
        return root;
    }

    // Tapping the golden blocks bar opens its popups; golden blocks fly to its block.
    private static void AddGoldenBlocksBar(EventWidgetsControllerCanvas canvas)
    {
        var bar = Kubrano.Views.GoldenBlocks.GoldenBlockProgressBarViewTemplate.Build((RectTransform)canvas.GetWidgetContainer(GoldenBlocksContainer), out var button);
        canvas.EventIconsTable[GoldenBlocksContainer] = bar;
        canvas.InventoryTargetsByItem[KubranoGame.LiveOpsEvents.GoldenBlocks.GoldenBlocksEventService.CurrencyItem] = bar.BlockTarget ?? bar.Transform;
        canvas.RarevIzerButton = button;
    }

    private static Button HiddenButton(RectTransform parent, string name)
    {
        var button = HomeArt.BevelButton(parent, name, "", HomeArt.OrangeTop, HomeArt.OrangeBottom, 0.5f, 20f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(1f, 0.5f), new Vector2(72f, 72f), new Vector2(-56f, 0f));
        face.GameObject.SetActive(false);
        return button;
    }

    private static RectTransform Column(RectTransform parent, string name, Vector2 anchor, Vector2 position)
    {
        var column = UiFactory.Child(parent, name, typeof(VerticalLayoutGroup));
        UiFactory.Place(column, anchor, new Vector2(IconSize.X, 620f), position, anchor);
        var layout = column.GameObject.GetComponent<VerticalLayoutGroup>()!;
        layout.Spacing = ColumnSpacing;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        return column;
    }

    // An empty container takes no room, so a column closes up over icons that are not shown.
    private static void Container(EventWidgetsControllerCanvas canvas, RectTransform column, string name)
    {
        var container = UiFactory.Child(column, name, typeof(VerticalLayoutGroup));
        var layout = container.GameObject.GetComponent<VerticalLayoutGroup>()!;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        canvas.PowerUpIconsContainerTable[name] = container;
    }
}
