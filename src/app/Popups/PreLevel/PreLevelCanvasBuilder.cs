/*
 * Assembles the object tree of the pre-level popup in code and stores the parts that change at run
 * time in fields of PreLevelCanvas, through which PreLevelPopup then drives them. Build makes the
 * card first, since the other pieces hang from it, then adds the reward and booster rows through
 * two helpers that fill the same view and return their rects. Those rects end up in a
 * CardFitsContent, so that the card can close up around hidden pieces. Goal stands apart from this
 * path: it makes a single goal widget under whatever parent it is given.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.Presenters.Level;
using KubranoGame.Rules.Services;
using KubranoGame.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Hud;

namespace Kubrano.Popups.PreLevel;

/// <summary>
/// Builds the pre-level card: the level ribbon, the difficulty, the goals row, the gem reward badge, a toggle per
/// pre-level booster and the play button, with a failed look for the retry card.
/// </summary>
public static class PreLevelCanvasBuilder
{
    /// <summary>
    /// Sizes the booster row and its four arrays. The slot offset (i - 1) * 124 centres exactly
    /// three slots, so a different count needs a new offset as well.
    /// </summary>
    public const int BoosterSlots = 3;

    [BuildsView(typeof(PreLevelCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<PreLevelCanvas>(nameof(PreLevelCanvas), CanvasLayers.UiPopupMiddle);
        // Switched off before a child is added, and still off when returned: nothing in this
        // method turns it on again.
        root.SetActive(false);
        var view = root.GetComponent<PreLevelCanvas>()!;
        var card = PopupFrame.Create((RectTransform)root.Transform, "Level 1", new Vector2(480f, 820f), out var close, out var title);
        view.CloseButton = close;
        view.HeaderText = title;
        // The ribbon is found as the direct parent of the title, so this relies on how PopupFrame
        // nests the two. A title with no parent leaves the field null.
        view.DifficultyRibbon = title.Transform.Parent?.GameObject.GetComponent<TileGraphic>();
        view.PopUpAnimator = HomeArt.ParameterAnimator(card.GameObject, "PreLevel", [], ["Difficulty"]);
        view.AnimatorsToResetOnExit = [view.PopUpAnimator];

        var difficulty = UiFactory.Label(card, "Difficulty", "NORMAL", 22f, HomeArt.SoftInk);
        // Anchor and pivot both sit at the top centre, so y is the distance down from the card's
        // top edge. This label runs from 66 to 96, and the goals caption starts 16 lower, at 112.
        UiFactory.Place(difficulty.RectTransform, new Vector2(0.5f, 1f), new Vector2(400f, 30f), new Vector2(0f, -66f), new Vector2(0.5f, 1f));
        view.DifficultyLabel = difficulty;
        view.DifficultyTexts = [difficulty.GameObject];

        var defaultState = UiFactory.Label(card, "GoalsCaption", "GOALS", 22f, HomeArt.SoftInk);
        UiFactory.Place(defaultState.RectTransform, new Vector2(0.5f, 1f), new Vector2(400f, 30f), new Vector2(0f, -112f), new Vector2(0.5f, 1f));
        view.DefaultStateGo = defaultState.GameObject;
        // Shares its band with the goals caption: this one covers 100 to 136 and that one 112 to
        // 142, so the two must not be on together. It starts hidden, which makes the default look
        // the starting one.
        var failed = UiFactory.Label(card, "Failed", "LEVEL FAILED - TRY AGAIN!", 26f, HomeArt.RedTop);
        UiFactory.Place(failed.RectTransform, new Vector2(0.5f, 1f), new Vector2(440f, 36f), new Vector2(0f, -100f), new Vector2(0.5f, 1f));
        failed.GameObject.SetActive(false);
        view.FailedStateGo = failed.GameObject;

        var goalsBack = HomeArt.PanelRect(card, "GoalsBack", 20f);
        UiFactory.Place(goalsBack.RectTransform, new Vector2(0.5f, 1f), new Vector2(420f, 120f), new Vector2(0f, -150f), new Vector2(0.5f, 1f));
        var goals = UiFactory.Add<HorizontalLayoutGroup>(goalsBack.RectTransform, "Goals");
        UiFactory.Stretch(goals.RectTransform);
        goals.Spacing = 10f;
        goals.ChildAlignment = TextAnchor.MiddleCenter;
        // With size control and forced expansion off, the goal widgets keep their own size and sit
        // as one centred group, 10 apart. The row is left empty here and handed over as
        // GoalsParent.
        goals.ChildControlWidth = false;
        goals.ChildControlHeight = false;
        goals.ChildForceExpandWidth = false;
        goals.ChildForceExpandHeight = false;
        view.GoalsParent = goals.RectTransform;

        var reward = BuildReward(card, view);
        var (boostersCaption, boosters) = BuildBoosters(card, view);

        // The pots under the boosters, above the play button; hidden until the popup shows them.
        var pots = MagicPotsWidgetViewTemplate.Create(card);
        var potsRect = (RectTransform)pots.Transform;
        // Set by hand rather than through Place, which would also need a size: the widget keeps
        // the one its template gave it.
        potsRect.AnchorMin = new Vector2(0.5f, 1f);
        potsRect.AnchorMax = new Vector2(0.5f, 1f);
        potsRect.Pivot = new Vector2(0.5f, 1f);
        potsRect.AnchoredPosition = new Vector2(0f, -548f);
        pots.ContentObject?.SetActive(false);
        view.MagicPotsWidgetView = pots;

        var play = HomeArt.BevelButton(card, "Play", string.Empty, HomeArt.GreenTop, HomeArt.GreenBottom, 0.45f, 40f, out var face, out var label);
        // Unlike the pieces above, the button is anchored to the card's bottom edge, 40 up from
        // it, so it follows that edge when the card's height changes.
        UiFactory.Place(face.RectTransform, new Vector2(0.5f, 0f), new Vector2(280f, 96f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        label.Text = "PLAY";
        // Lies over the same face as "PLAY", so one button serves both looks and one of the two
        // texts has to be off. What a press does in the retry state is decided in PreLevelPopup
        // from Model.State, not here.
        var retry = UiFactory.Label(face.RectTransform, "Retry", "RETRY", 40f, Color.White);
        UiFactory.Stretch(retry.RectTransform);
        retry.GameObject.SetActive(false);
        view.PlayButton = play;
        view.PlayButtonText = label.GameObject;
        view.RetryButtonText = retry.GameObject;
        view.PlayButtonTransform = face.RectTransform;
        // Not added to the fit below, so whatever is put in it takes no part in the stacking.
        view.WidgetContainer = UiFactory.Child(card, "Widgets");

        // The pieces stack from under the ribbon: the room of the reward, when the level gives no gems, and of the
        // pots, while they are not on, goes with them, so no band of empty card is left above the play button.
        var fit = card.GameObject.AddComponent<CardFitsContent>();
        fit.Card = card;
        // Repeats the hand-placed edges: the difficulty label starts 66 down and the play button
        // ends 40 up. Move either one and this pair has to follow.
        fit.Top = 66f;
        fit.Bottom = 40f;
        // Order is top to bottom, and each number is the gap above its piece. The placed positions
        // follow the same sums: the goals panel ends at 150 + 120 = 270, and 20 more gives the
        // reward's 290. Both state captions are listed because either may be the visible one. The
        // 40 above the pots leaves room for the booster timers, which hang 18 below their row.
        fit.Add(difficulty, 0f).Add(defaultState, 16f).Add(failed, 4f).Add(goalsBack.RectTransform, 8f).Add(reward, 20f)
            .Add(boostersCaption, 16f).Add(boosters, 12f).Add(potsRect, 40f).Add(face.RectTransform, 44f);
        return root;
    }

    /// <summary>
    /// The returned row is also stored as RewardBageContent, so hiding that one object takes the
    /// caption and the pill away together.
    /// </summary>
    private static RectTransform BuildReward(RectTransform card, PreLevelCanvas view)
    {
        // A row of its own: a caption that says what the gems are for, and the pill with them.
        var row = UiFactory.Child(card, "Reward");
        UiFactory.Place(row, new Vector2(0.5f, 1f), new Vector2(380f, 54f), new Vector2(0f, -290f), new Vector2(0.5f, 1f));
        var caption = UiFactory.Label(row, "Caption", "WIN REWARD", 20f, HomeArt.SoftInk, TextAnchor.MiddleRight);
        UiFactory.Place(caption.RectTransform, new Vector2(0f, 0.5f), new Vector2(180f, 40f), new Vector2(90f, 0f));
        var badge = UiFactory.Add<TileGraphic>(row, "RewardBadge");
        // Measured from centred pivots in the 380 wide row, the caption covers 0 to 180 and the
        // pill 200 to 370, which leaves 20 between them.
        UiFactory.Place(badge.RectTransform, new Vector2(1f, 0.5f), new Vector2(170f, 54f), new Vector2(-95f, 0f));
        badge.Top = new Color(0.8f, 0.95f, 1f);
        badge.Bottom = new Color(0.45f, 0.7f, 0.95f);
        badge.Roundness = 0.5f;
        var gem = UiFactory.Add<TileGraphic>(badge.RectTransform, "Gem");
        UiFactory.Place(gem.RectTransform, new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(30f, 0f));
        gem.Top = Color.White;
        gem.Bottom = new Color(0.6f, 0.85f, 1f);
        gem.Glyph = TileGlyph.Gem;
        gem.Roundness = 0.5f;
        view.IncreasedRewardLabel = UiFactory.Label(badge.RectTransform, "Amount", "0", 28f, new Color(0.1f, 0.2f, 0.45f));
        // Shifted 20 right of the pill's middle to clear the gem: the gem covers 10 to 50 of the
        // 170 width and the number 55 to 155.
        UiFactory.Place(view.IncreasedRewardLabel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(100f, 44f), new Vector2(20f, 0f));
        view.RewardBageContent = row.GameObject;
        return row;
    }

    /// <summary>
    /// Fills four parallel arrays in which one index means the same slot, so they must stay equal
    /// in length and order. Caption and row are returned separately because each is stacked with
    /// its own gap.
    /// </summary>
    private static (TextLabel Caption, RectTransform Row) BuildBoosters(RectTransform card, PreLevelCanvas view)
    {
        var caption = UiFactory.Label(card, "BoostersCaption", "BOOSTERS", 20f, HomeArt.SoftInk);
        UiFactory.Place(caption.RectTransform, new Vector2(0.5f, 1f), new Vector2(400f, 28f), new Vector2(0f, -360f), new Vector2(0.5f, 1f));
        var row = UiFactory.Child(card, "Boosters");
        UiFactory.Place(row, new Vector2(0.5f, 1f), new Vector2(BoosterSlots * 124f, 104f), new Vector2(0f, -400f), new Vector2(0.5f, 1f));
        var toggles = new PreBoosterToggle[BoosterSlots];
        var timed = new SemidurableView?[BoosterSlots];
        var marks = new GameObject?[BoosterSlots];
        var icons = new TileGraphic?[BoosterSlots];
        for (var i = 0; i < BoosterSlots; i++)
        {
            var slot = UiFactory.Child(row, "Booster" + i, typeof(PreBoosterToggle));
            // Gives x of -124, 0 and 124. Slots 104 wide then stand 20 apart and end at 176 either
            // side of the centre, inside the row's half width of 186.
            UiFactory.Place(slot, new Vector2(0.5f, 1f), new Vector2(104f, 104f), new Vector2((i - 1) * 124f, 0f), new Vector2(0.5f, 1f));
            // Created before the face so that it lies behind it, as siblings draw in order; what
            // shows is the part reaching past the face.
            var mark = UiFactory.Add<TileGraphic>(slot, "Selected");
            UiFactory.Stretch(mark.RectTransform, 7f);
            mark.Top = new Color(0.6f, 1f, 0.55f);
            mark.Bottom = new Color(0.25f, 0.8f, 0.3f);
            mark.Roundness = 0.3f;
            mark.Shine = false;
            mark.GameObject.SetActive(false);
            var face = UiFactory.Add<TileGraphic>(slot, "Face");
            UiFactory.Stretch(face.RectTransform);
            face.Top = HomeArt.PurpleTop;
            face.Bottom = HomeArt.PurpleBottom;
            face.Roundness = 0.28f;
            // The face catches the slot's presses and is also the button's target graphic.
            face.RaycastTarget = true;
            var icon = UiFactory.Add<TileGraphic>(slot, "Icon");
            UiFactory.Place(icon.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), Vector2.Zero);
            icon.Top = new Color(0.98f, 0.85f, 0.4f);
            icon.Bottom = new Color(0.95f, 0.55f, 0.2f);
            icon.Roundness = 0.5f;
            icon.Glyph = TileGlyph.Bomb;

            var count = UiFactory.Add<TileGraphic>(slot, "Count");
            UiFactory.Place(count.RectTransform, new Vector2(1f, 0f), new Vector2(40f, 40f), new Vector2(-4f, 4f));
            count.Top = HomeArt.RedTop;
            count.Bottom = HomeArt.RedBottom;
            count.Roundness = 0.5f;
            var number = UiFactory.Label(count.RectTransform, "Number", "0", 20f, Color.White);
            UiFactory.Stretch(number.RectTransform);
            // Takes the same corner and size as the count badge. The toggle receives both, as the
            // counters with and without charges, and has to show one at a time.
            var plus = UiFactory.Add<TileGraphic>(slot, "Buy");
            UiFactory.Place(plus.RectTransform, new Vector2(1f, 0f), new Vector2(40f, 40f), new Vector2(-4f, 4f));
            plus.Top = HomeArt.GreenTop;
            plus.Bottom = HomeArt.GreenBottom;
            plus.Roundness = 0.5f;
            UiFactory.Stretch(UiFactory.Label(plus.RectTransform, "Plus", "+", 26f, Color.White).RectTransform);
            // Comes after the face, icon and both badges so that its dark sheet covers them.
            var locked = UiFactory.Rect(slot, "Locked", new Color(0.05f, 0.05f, 0.12f, 0.7f), 28f);
            UiFactory.Stretch(locked.RectTransform);
            UiFactory.Stretch(UiFactory.Label(locked.RectTransform, "Lock", "LOCKED", 18f, HomeArt.SoftInk).RectTransform);
            locked.GameObject.SetActive(false);

            var timer = UiFactory.Child(slot, "Timed", typeof(SemidurableView));
            // Reaches from 18 below the slot's bottom edge to 8 above it, so it overhangs the
            // booster row.
            UiFactory.Place(timer, new Vector2(0.5f, 0f), new Vector2(104f, 26f), new Vector2(0f, -18f), new Vector2(0.5f, 0f));
            var timerText = UiFactory.Label(timer, "Time", string.Empty, 16f, HomeArt.Ink);
            UiFactory.Stretch(timerText.RectTransform);
            var semidurable = timer.GameObject.GetComponent<SemidurableView>()!;
            semidurable.TimerText = timerText;
            // The text's object, not the timer's own, so hiding the content leaves the object
            // carrying SemidurableView active.
            semidurable.Content = timerText.GameObject;
            // The same badge is the toggle's CounterWithCharges, so two components can switch it.
            // Check both before changing when the count shows.
            semidurable.RegularCounter = count.GameObject;

            var button = slot.GameObject.AddComponent<Button>();
            button.TargetGraphic = face;
            var toggle = slot.GameObject.GetComponent<PreBoosterToggle>()!;
            toggle.Button = button;
            toggle.CountText = number;
            toggle.LockedState = locked.GameObject;
            // The icon alone goes with the unlocked state; the face stays, so a locked slot keeps
            // its background.
            toggle.UnlockedState = [icon.GameObject];
            toggle.CounterWithCharges = count.GameObject;
            toggle.CounterWithoutCharges = plus.GameObject;
            toggle.SemidurableView = semidurable;
            toggles[i] = toggle;
            timed[i] = semidurable;
            marks[i] = mark.GameObject;
            icons[i] = icon;
        }

        view.BoosterViews = toggles;
        view.SemidurableViews = timed;
        view.SelectedMarks = marks;
        view.BoosterIcons = icons;
        return (caption, row);
    }

    /// <summary>The goal widget of the game screen, with a failed mark (an ×) for the retry card.</summary>
    public static RewardCollector Goal(Transform parent, CoreGameData data)
    {
        var goal = GameCanvasBuilder.GoalWidget(parent, data);
        var cross = UiFactory.Add<TileGraphic>(goal.RectTransform, "Failed");
        UiFactory.Place(cross.RectTransform, new Vector2(0.5f, 0f), new Vector2(28f, 28f), Vector2.Zero, new Vector2(0.5f, 0f));
        cross.Top = HomeArt.RedTop;
        cross.Bottom = HomeArt.RedBottom;
        cross.Roundness = 0.5f;
        cross.Glyph = TileGlyph.Cross;
        // Turned a quarter of a right angle, the cross reads as a failed ×, not as a plus to add.
        cross.RectTransform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI / 4f);
        cross.GameObject.SetActive(false);
        // Hands the hidden mark to the widget, so showing a failed goal means switching this
        // object on, with no search by name.
        goal.XCheckmark = cross.GameObject;
        return goal;
    }
}
