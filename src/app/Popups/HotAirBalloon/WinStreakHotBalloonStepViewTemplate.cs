/*
 * Assembles one reusable row of the balloon tree and returns it detached and inactive, for the
 * tree controller's pool to instantiate and switch on. Build lays the alternatives over one
 * another in the same row: two branch tiles, a chest tile, three chest colours, a claimed chest
 * and three counter discs. It stores them in WinStreakHotBalloonStepView, which is later told the
 * step's level, type and status. Nothing built here belongs to a particular step, so a pooled row
 * can serve at another level.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Tutorial.Tooltips;
using Kubrano.Views.SeasonPass;
using KubranoGame.Views;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>
/// Builds one step of the balloon tree, 300 units high: a piece of trunk with a branch to the left (Tile01) or to
/// the right (Tile02), or a wide bough holding a chest (TileChest); the counter badge on the trunk.
/// </summary>
public static class WinStreakHotBalloonStepViewTemplate
{
    public const float TrunkWidth = 130f;
    public const float BadgeSize = 120f;
    public static readonly Vector2 ChestSize = new(170f, 130f);

    /// <summary>A reward's cell in the chest tooltip: the reward view's own size.</summary>
    public const float RewardCell = 96f;

    public static GameObject Build()
    {
        var rt = UiFactory.Child(new GameObject("Holder").Transform, "Step", typeof(LayoutElement), typeof(WinStreakHotBalloonStepView));
        rt.SetParent(null, false);
        rt.SizeDelta = new Vector2(1000f, WinStreakHotBalloonTreeController.StepHeight);
        // The column that stacks the rows takes their height from here, while the controller moves
        // the balloon in whole StepHeights; a row of another height would put the balloon out of
        // line with the counters.
        var layout = rt.GameObject.GetComponent<LayoutElement>()!;
        layout.PreferredHeight = WinStreakHotBalloonTreeController.StepHeight;
        layout.MinHeight = WinStreakHotBalloonTreeController.StepHeight;
        var view = rt.GameObject.GetComponent<WinStreakHotBalloonStepView>()!;

        view.TreeTile01 = Tile(rt, "TreeTile01", -1);
        view.TreeTile02 = Tile(rt, "TreeTile02", 1);
        view.TreeTileChest = ChestTile(rt);
        BuildChests(rt, view);
        BuildCounter(rt, view);
        BuildTooltip(rt, view);
        // Overshoots: the value reaches 1.08 at 70% of the time, then settles back to 1.
        view.AnimationCurveStep = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f));
        // Left inactive so the template does not show; the pool's get callback activates a row
        // when it is taken.
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    private static RectTransform Trunk(RectTransform parent)
    {
        // 304 units tall in a 300 unit row, so neighbouring pieces overlap and no seam shows.
        var trunk = HotAirBalloonArt.Shape(parent, "Trunk", HotAirBalloonArt.Bark, new Vector2(TrunkWidth, 304f), Vector2.Zero, 0f).RectTransform;
        HotAirBalloonArt.Shape(trunk, "Groove", HotAirBalloonArt.BarkDark, new Vector2(16f, 200f), new Vector2(-30f, 10f), 8f);
        HotAirBalloonArt.Shape(trunk, "Groove2", HotAirBalloonArt.BarkDark, new Vector2(12f, 140f), new Vector2(34f, -40f), 6f);
        return trunk;
    }

    /// <summary>
    /// The side is -1 for left and 1 for right, and mirrors position and tilt alike. With 1 the
    /// branch is centred at x 180 and turned by +0.25 radians, with -1 at -180 and -0.25, so its
    /// outer end rises towards the leaves in both cases.
    /// </summary>
    private static GameObject Tile(RectTransform parent, string name, float side)
    {
        var tile = UiFactory.Child(parent, name);
        UiFactory.Stretch(tile);
        Trunk(tile);
        var branch = HotAirBalloonArt.Shape(tile, "Branch", HotAirBalloonArt.Bark, new Vector2(260f, 36f), new Vector2(side * 180f, 70f), 18f).RectTransform;
        branch.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.25f);
        HotAirBalloonArt.Leaves(tile, "Leaves", new Vector2(side * 330f, 110f), 150f);
        return tile.GameObject;
    }

    private static GameObject ChestTile(RectTransform parent)
    {
        var tile = UiFactory.Child(parent, "TreeTileChest");
        UiFactory.Stretch(tile);
        Trunk(tile);
        // Centred at y -50 and 44 thick, so its top lies at -28. The chest placed by BuildChests
        // has its bottom at 40 - 65 = -25, resting in the moss that covers this edge; move them
        // together.
        HotAirBalloonArt.Shape(tile, "Bough", HotAirBalloonArt.Bark, new Vector2(420f, 44f), new Vector2(200f, -50f), 22f);
        HotAirBalloonArt.Shape(tile, "Moss", HotAirBalloonArt.LeafLight, new Vector2(240f, 26f), new Vector2(300f, -26f), 13f);
        HotAirBalloonArt.Leaves(tile, "Leaves", new Vector2(-280f, 60f), 170f);
        return tile.GameObject;
    }

    private static void BuildChests(RectTransform rt, WinStreakHotBalloonStepView view)
    {
        var pivot = UiFactory.Child(rt, "ChestsPivot");
        UiFactory.Place(pivot, new Vector2(0.5f, 0.5f), ChestSize, new Vector2(300f, 40f));
        view.ChestsPivot = pivot;
        var chests = UiFactory.Child(pivot, "Chests");
        UiFactory.Stretch(chests);
        view.Chests = chests.GameObject;
        // The three chests fill the same rectangle, so the view must show one at a time. They sit
        // under Chests, apart from ChestClaimed, so the closed and claimed looks can be switched
        // separately.
        view.BronzeChest = HotAirBalloonArt.Chest(chests, "Bronze", HotAirBalloonArt.Bronze, ChestSize);
        view.SilverChest = HotAirBalloonArt.Chest(chests, "Silver", HotAirBalloonArt.Silver, ChestSize);
        view.GoldChest = HotAirBalloonArt.Chest(chests, "Gold", HotAirBalloonArt.Gold, ChestSize);
        var claimed = UiFactory.Child(pivot, "ChestClaimed");
        UiFactory.Stretch(claimed);
        // Lowered by 15% of the chest's height so the bottoms line up: 91 units tall and centred
        // at -19.5, it ends at -65, the lower edge of a 130 unit chest.
        var open = HotAirBalloonArt.Shape(claimed, "Open", new Color(0.45f, 0.32f, 0.22f, 0.9f), new Vector2(ChestSize.X, ChestSize.Y * 0.7f), new Vector2(0f, -ChestSize.Y * 0.15f), 16f);
        var tick = UiFactory.Label(open.RectTransform, "Tick", "\u2713", 80f, HotAirBalloonArt.Claimed);
        UiFactory.Stretch(tick.RectTransform);
        view.ChestClaimed = claimed.GameObject;
        // Transparent, yet it takes raycasts, so it is the click area whichever chest look is
        // showing.
        var hit = UiFactory.Rect(pivot, "Hit", new Color(0f, 0f, 0f, 0f), raycast: true);
        UiFactory.Stretch(hit.RectTransform, 20f);
        view.ButtonClaimChest = hit.GameObject.AddComponent<Button>();
        view.ButtonClaimChest.TargetGraphic = hit;
    }

    private static void BuildCounter(RectTransform rt, WinStreakHotBalloonStepView view)
    {
        var badge = UiFactory.Child(rt, "Counter");
        UiFactory.Place(badge, new Vector2(0.5f, 0.5f), new Vector2(BadgeSize, BadgeSize), Vector2.Zero);
        view.StepTransform = badge;
        // Later children are drawn over earlier ones: the rim comes first and shows as a ring 7
        // units wide around the discs, and the level label comes last.
        HotAirBalloonArt.Circle(badge, "Rim", new Color(1f, 1f, 1f, 0.85f), BadgeSize + 14f, Vector2.Zero);
        view.Unclaimed = HotAirBalloonArt.Circle(badge, "Unclaimed", HotAirBalloonArt.Unclaimed, BadgeSize, Vector2.Zero).GameObject;
        view.Claimed = HotAirBalloonArt.Circle(badge, "Claimed", HotAirBalloonArt.Claimed, BadgeSize, Vector2.Zero).GameObject;
        var current = HotAirBalloonArt.Circle(badge, "Current", HotAirBalloonArt.Current, BadgeSize, Vector2.Zero);
        HotAirBalloonArt.Circle(current.RectTransform, "Glow", new Color(1f, 1f, 1f, 0.35f), BadgeSize * 0.6f, new Vector2(-14f, 18f));
        view.Current = current.GameObject;
        view.StepLevelLabel = UiFactory.Label(badge, "Level", "0", 64f, Color.White);
        UiFactory.Stretch(view.StepLevelLabel.RectTransform);
    }

    private static void BuildTooltip(RectTransform rt, WinStreakHotBalloonStepView view)
    {
        var up = UiFactory.Child(rt, "TooltipPivotUp");
        UiFactory.Place(up, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(220f, 130f));
        var down = UiFactory.Child(rt, "TooltipPivotDown");
        UiFactory.Place(down, new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(220f, -50f));
        view.TooltipPivotUp = up;
        view.TooltipPivotDown = down;
        view.TooltipAlignment = TooltipAlignment.Right;

        var panel = HomeArt.PanelRect(rt, "GridTooltip", 30f);
        panel.Color = new Color(0.13f, 0.15f, 0.33f, 0.97f);
        var prt = panel.RectTransform;
        // 132 is one reward cell plus padding, 96 + 18 + 18; the ContentSizeFitter below resizes
        // the panel to its real contents.
        UiFactory.Place(prt, new Vector2(0.5f, 0.5f), new Vector2(132f, 132f), Vector2.Zero);
        // The tree is drawn shrunk; the tooltip undoes that, so its rewards read at the popup's own size.
        prt.LocalScale = new Vector3(1f / WinStreakHotBalloonTreeTemplate.TreeScale, 1f / WinStreakHotBalloonTreeTemplate.TreeScale, 1f);
        var group = prt.GameObject.AddComponent<CanvasGroup>();
        var grid = prt.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(RewardCell, RewardCell);
        grid.Spacing = new Vector2(12f, 12f);
        grid.Padding = new RectOffset(18, 18, 18, 18);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        var fitter = prt.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var tooltip = prt.GameObject.AddComponent<GridTooltip>();
        tooltip.group = group;
        tooltip.grid = grid;
        tooltip.columns = [1, 2, 3, 4, 3];
        view.GridTooltip = tooltip;
        view.ChestRewardProvider = SeasonPassRewardTemplates.CreateGoalRewardProvider();
        // Starts invisible and lets clicks through, so a closed tooltip does not block the chest
        // button beneath it.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
    }
}
