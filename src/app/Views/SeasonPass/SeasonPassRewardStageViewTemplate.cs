/*
 * Creates the object tree of a stage row and hands its parts to the row and element views, which
 * drive them later. Build makes the track line, the stage circle and two plates; Element makes a
 * plate with its reward slot, lock, claimed look, claim button and spawn positions, and
 * BuildTooltips adds its two tooltips. Creation order matters throughout, because later siblings
 * draw over earlier ones. Lock, claimed look and claim button start switched off and are shown
 * through the sequencers made by Toggle.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Tutorial.Tooltips;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Views.SeasonPass;

/// <summary>
/// Builds a stage row of the season pass track: the free reward on the left, the stage number on the track line in
/// the middle, the premium reward on the right, each with its lock, claim button and tooltips.
/// </summary>
public static class SeasonPassRewardStageViewTemplate
{
    public const float RowHeight = 150f;
    public const float RowWidth = 460f;

    // A reward's plate holds its view on top and its claim button under it, both inside the plate.
    private const float ElementHeight = 140f;
    private const float ClaimHeight = 34f;
    private const float Inset = 6f;
    private const float ChestContentScale = 0.62f;
    /// <summary>
    /// The distance between neighbouring chest contents, which is meant to go with
    /// ChestContentScale: larger views need a larger pitch.
    /// </summary>
    private const float ChestContentPitch = 58f;

    private static readonly Color Plate = new(0.2f, 0.23f, 0.45f);
    private static readonly Color PremiumPlate = new(0.36f, 0.24f, 0.6f);

    public static SeasonPassRewardStageView Build(Transform parent)
    {
        var rt = UiFactory.Child(parent, "Stage", typeof(SeasonPassRewardStageView), typeof(LayoutElement));
        rt.SizeDelta = new Vector2(RowWidth, RowHeight);
        var layout = rt.GameObject.GetComponent<LayoutElement>()!;
        // The row asks its layout for a fixed height, the same as the track line's, so the line
        // runs through the whole row.
        layout.MinHeight = RowHeight;
        layout.PreferredHeight = RowHeight;
        layout.MinWidth = RowWidth;
        var row = rt.GameObject.GetComponent<SeasonPassRewardStageView>()!;
        // What the player sees hangs under this child and not under the row itself, so
        // SetContentParent can move it elsewhere while the row keeps its place in the layout.
        var content = UiFactory.Child(rt, "Content");
        UiFactory.Stretch(content);
        row.ContentTransform = content;

        var track = UiFactory.Rect(content, "Track", new Color(0.1f, 0.11f, 0.24f), 6f);
        UiFactory.Place(track.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(14f, RowHeight), Vector2.Zero);
        var fill = UiFactory.Rect(content, "Fill", SeasonPassIconViewTemplate.Gold, 6f);
        UiFactory.Place(fill.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(14f, RowHeight), Vector2.Zero);
        // FillAmount takes effect on a filled image. The fill starts at the top because UpdateFill
        // computes the share above the divider; another origin would fill the wrong end.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = (int)FillOriginVertical.Top;
        row.FillImages.Add(fill);

        var circle = UiFactory.Add<TileGraphic>(content, "StageCircle");
        UiFactory.Place(circle.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(56f, 56f), Vector2.Zero);
        circle.Top = HomeArt.PurpleTop;
        circle.Bottom = HomeArt.PurpleBottom;
        circle.Roundness = 0.5f;
        circle.Outline = new Color(1f, 1f, 1f, 0.5f);
        row.StageText = UiFactory.Label(circle.RectTransform, "Number", "0", 26f, Color.White);
        UiFactory.Stretch(row.StageText.RectTransform);
        // Shares the circle with the number; the row's Initialize shows the star for stage 0 and
        // the number for the others.
        var star = UiFactory.Label(circle.RectTransform, "Star", "\u2605", 30f, SeasonPassIconViewTemplate.Gold);
        UiFactory.Stretch(star.RectTransform);
        row.Star = star.GameObject;

        row.RegularReward = Element(content, "Free", new Vector2(-150f, 0f), Plate);
        // The plates are 150 wide and centred 150 from the middle, so this one spans 75 to 225.
        // That clears the circle, which reaches 28, and stays inside the row's half width of 230.
        row.PremiumReward = Element(content, "Premium", new Vector2(150f, 0f), PremiumPlate);
        return row;
    }

    private static SeasonPassRewardElementView Element(RectTransform parent, string name, Vector2 position, Color plateColour)
    {
        var rt = UiFactory.Child(parent, name);
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(150f, ElementHeight), position);
        var plate = UiFactory.Add<TileGraphic>(rt, "Plate");
        UiFactory.Stretch(plate.RectTransform);
        plate.Top = plateColour;
        plate.Bottom = plateColour * 0.8f;
        plate.Roundness = 0.22f;
        plate.Shine = false;
        // The plate has to receive raycasts, or its button would get no taps.
        plate.RaycastTarget = true;
        var tooltipButton = plate.GameObject.AddComponent<Button>();
        tooltipButton.TargetGraphic = plate;
        var spawn = UiFactory.Child(rt, "Reward");
        // Hangs from the plate's top edge, 8 below it: the inset of 6 and 2 more.
        UiFactory.Place(spawn, new Vector2(0.5f, 1f), SeasonPassRewardTemplates.ViewSize, new Vector2(0f, -Inset - 2f), new Vector2(0.5f, 1f));

        var element = rt.GameObject.AddComponent<SeasonPassRewardElementView>();
        element.Look = rt.GameObject.AddComponent<CanvasGroup>();
        // The setter adds the tap handler, so nothing else has to connect this button.
        // ClaimButton, in contrast, is wired by ConnectEvents.
        element.TooltipButton = tooltipButton;
        element.VisibleRewardSpawnPos = spawn;
        element.SeasonPassRewardProvider = SeasonPassRewardTemplates.CreateSeasonPassRewardProvider();
        element.ChestRewardProvider = SeasonPassRewardTemplates.CreateChestRewardProvider();

        // Created after the plate and the reward slot, so it dims both when it is switched on.
        var lockLook = UiFactory.Rect(rt, "Lock", new Color(0.04f, 0.05f, 0.12f, 0.62f), 24f);
        UiFactory.Stretch(lockLook.RectTransform);
        Padlock(lockLook.RectTransform);
        lockLook.GameObject.SetActive(false);
        var claimed = UiFactory.Rect(rt, "Claimed", new Color(0.1f, 0.3f, 0.15f, 0.7f), 24f);
        UiFactory.Stretch(claimed.RectTransform);
        var tick = UiFactory.Label(claimed.RectTransform, "Tick", "\u2714", 46f, HomeArt.GreenTop);
        UiFactory.Stretch(tick.RectTransform);
        claimed.GameObject.SetActive(false);

        // On the plate, whose tap also claims: the button is the plate's part, not a second target beside it.
        var claim = HomeArt.BevelButton(plate.RectTransform, "Claim", "Claim", HomeArt.GreenTop, HomeArt.GreenBottom, 0.5f, 20f, out var claimFace, out _);
        // Stands on the plate's lower edge: from 6 to 40 of its 140 height, which leaves the upper
        // 100 for the reward view.
        UiFactory.Place(claimFace.RectTransform, new Vector2(0.5f, 0f), new Vector2(116f, ClaimHeight), new Vector2(0f, Inset), new Vector2(0.5f, 0f));
        claimFace.GameObject.SetActive(false);
        element.ClaimButton = claim;

        // Lock, Unlock and UnlockPremium switch the same object, so the element resets the first
        // two before it applies either of them.
        element.LockSequencer = Toggle(rt, "Lock", lockLook.GameObject, true);
        element.UnlockSequencer = Toggle(rt, "Unlock", lockLook.GameObject, false);
        element.ClaimSequencer = Toggle(rt, "ClaimLook", claimed.GameObject, true);
        element.ShowButtonSequencer = Toggle(rt, "ShowButton", claimFace.GameObject, true);
        element.HideButtonSequencer = Toggle(rt, "HideButton", claimFace.GameObject, false);
        element.UnlockPremiumSequencer = Toggle(rt, "UnlockPremium", lockLook.GameObject, false);

        // A chest's three contents pop side by side over its plate: full-size views would not fit three across a
        // 150-wide plate, and the outer ones would leave the screen, so they pop smaller, a gap apart.
        element.ChestContentScale = ChestContentScale;
        for (var i = 0; i < 3; i++)
        {
            var at = UiFactory.Child(rt, "Spawn" + i);
            // Gives x of -58, 0 and 58, each 10 above the plate's centre. A chest with more than
            // three contents starts again at the first position.
            UiFactory.Place(at, new Vector2(0.5f, 0.5f), new Vector2(60f, 60f), new Vector2((i - 1) * ChestContentPitch, 10f));
            element.CollectedRewardSpawnPositions.Add(at);
        }

        // The side the tooltips open to depends on this name, so renaming the free plate in Build
        // would turn its tooltips the other way.
        BuildTooltips(rt, element, name == "Free");
        return element;
    }

    // A padlock from two rounded rectangles: the shackle ring and the body.
    private static void Padlock(RectTransform parent)
    {
        var padlock = UiFactory.Child(parent, "Padlock");
        // Sits in the upper right corner of the lock look, so the reward stays visible under the
        // dimming.
        UiFactory.Place(padlock, new Vector2(1f, 1f), new Vector2(30f, 34f), new Vector2(-22f, -22f));
        var shackle = UiFactory.Rect(padlock, "Shackle", new Color(0.85f, 0.86f, 0.92f), 9f).RectTransform;
        UiFactory.Place(shackle, new Vector2(0.5f, 1f), new Vector2(20f, 22f), new Vector2(0f, 0f), new Vector2(0.5f, 1f));
        // Drawn over the shackle in a dark colour, which makes the solid rectangle look like a
        // ring; it is not a real cut-out.
        var hole = UiFactory.Rect(padlock, "Hole", new Color(0.2f, 0.15f, 0.35f), 5f).RectTransform;
        UiFactory.Place(hole, new Vector2(0.5f, 1f), new Vector2(10f, 14f), new Vector2(0f, -5f), new Vector2(0.5f, 1f));
        // Created last to cover the shackle's lower end. The shackle reaches down to 12 above the
        // bottom of the 34 tall padlock and the body up to 20, so they overlap by 8.
        var body = UiFactory.Rect(padlock, "Body", SeasonPassIconViewTemplate.Gold, 5f).RectTransform;
        UiFactory.Place(body, new Vector2(0.5f, 0f), new Vector2(30f, 20f), Vector2.Zero, new Vector2(0.5f, 0f));
    }

    /// <summary>
    /// Makes a sequencer with one action, which sets the target active or inactive. Showing and
    /// hiding the same object therefore takes two of them.
    /// </summary>
    private static SequencerController Toggle(RectTransform host, string name, GameObject target, bool active)
    {
        var action = new SequencerSetActiveAction { ActiveState = active };
        action.AddTarget(target);
        return SequenceFactory.Create(host, name, action);
    }

    private static void BuildTooltips(RectTransform rt, SeasonPassRewardElementView element, bool free)
    {
        // The arrow points at the plate's edge; a free reward's tooltip opens to the right of it, a premium one's to
        // the left, so neither leaves the card.
        var up = UiFactory.Child(rt, "TooltipUp");
        // 140 / 2 + 2 puts the pivot 72 above the centre, 2 beyond the plate's edge; the lower
        // pivot mirrors it.
        UiFactory.Place(up, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, ElementHeight / 2f + 2f));
        var down = UiFactory.Child(rt, "TooltipDown");
        UiFactory.Place(down, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, -ElementHeight / 2f - 2f));
        element.TooltipPivotUp = up;
        element.TooltipPivotDown = down;
        element.TooltipAlignment = free ? TooltipAlignment.Left : TooltipAlignment.Right;

        var text = TooltipPanel<TextTooltip>(rt, "TextTooltip", new Vector2(230f, 70f), out var textPanel);
        text.text = UiFactory.Label(textPanel, "Text", "", 17f, HomeArt.Ink);
        UiFactory.Stretch(text.text.RectTransform, -8f);
        // Activated once its label is set, because the panel comes back inactive and the tooltip
        // wakes here. The grid below follows the same order.
        text.GameObject.SetActive(true);
        element.TextTooltip = text;

        var grid = TooltipPanel<GridTooltip>(rt, "GridTooltip", new Vector2(290f, 100f), out var gridPanel);
        var layout = gridPanel.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = SeasonPassRewardTemplates.ViewSize;
        layout.Spacing = new Vector2(6f, 6f);
        layout.Padding = new RectOffset(10, 10, 10, 10);
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Sizes the panel to its cells, so the 290 by 100 passed above is just a starting size and
        // a chest with more contents gets a bigger panel.
        var fitter = gridPanel.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        grid.grid = layout;
        grid.columns = [1, 2, 3, 4, 3];
        grid.GameObject.SetActive(true);
        element.GridTooltip = grid;
    }

    // A panel with its arrow, its group and its own button that hides it; made inactive so that the tooltip wakes
    // with them set and hides itself.
    private static T TooltipPanel<T>(RectTransform rt, string name, Vector2 size, out RectTransform panelRect)
        where T : Tooltip
    {
        var panel = HomeArt.PanelRect(rt, name, 14f);
        panel.RaycastTarget = true;
        panelRect = panel.RectTransform;
        UiFactory.Place(panelRect, new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        panel.GameObject.SetActive(false);
        var arrow = UiFactory.Child(panelRect, "Arrow", typeof(LayoutElement));
        // Keeps the arrow out of the grid layout, which would otherwise place it as a cell among
        // the chest's contents.
        arrow.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        arrow.SizeDelta = new Vector2(24f, 14f);
        arrow.Pivot = new Vector2(0.5f, 1f);
        var tip = UiFactory.Label(arrow, "Tip", "\u25BC", 22f, HomeArt.Panel);
        UiFactory.Stretch(tip.RectTransform);
        // Added while the panel is inactive, so the tooltip does not wake before the fields below
        // are set. The caller fills in its content and then activates it.
        var tooltip = panel.GameObject.AddComponent<T>();
        tooltip.arrow = arrow;
        tooltip.group = panel.GameObject.AddComponent<CanvasGroup>();
        tooltip.button = panel.GameObject.AddComponent<Button>();
        tooltip.normalizedArrowPosition = 0.25f;
        return tooltip;
    }
}
