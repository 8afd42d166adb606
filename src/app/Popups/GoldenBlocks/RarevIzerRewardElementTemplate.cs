/*
 * Assembles the object tree of one track row in code and hands its parts to the row's view, which
 * later fills them with data. Build makes the line, the reward panel, three overlapping state
 * groups, the bubble and the tap area, in that order, because later siblings draw over earlier
 * ones. StateGroup makes the look of one state, and States turns the three groups into a sequence
 * that shows one and hides the other two. RewardTemplate is stored as a factory, so a reward token
 * is built only when a row needs it.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Views.GoldenBlocks;
using KubranoGame.Rules.Templates;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;
using Sequencer.Actions;

namespace Kubrano.Popups.GoldenBlocks;

/// <summary>
/// Builds one goal of the golden blocks track: a numbered step on a line down to the one before, the goal's reward
/// on a panel, and the marks of a claimed, current or locked goal; a tooltip bubble for goals still ahead.
/// </summary>
public static class RarevIzerRewardElementTemplate
{
    /// <summary>
    /// The height is also the row step that RarevIzerProgressCanvas rounds its scrolling to, so the
    /// viewport's height has to stay a whole number of these.
    /// </summary>
    public static readonly Vector2 Size = new(440f, 100f);

    public static GameObject Build()
    {
        var rt = UiFactory.Child(new GameObject("Holder").Transform, "RewardElement", typeof(RarevIzerRewardElementView), typeof(LayoutElement));
        // Detached so that whoever instantiates the element can choose the parent; false keeps the
        // local values instead of preserving the world position.
        rt.SetParent(null, false);
        UiFactory.Place(rt, new Vector2(0.5f, 1f), Size, Vector2.Zero, new Vector2(0.5f, 1f));
        // Minimum and preferred height are both 100, so a layout group cannot squeeze rows and
        // upset the scroll arithmetic.
        var element = rt.GameObject.GetComponent<LayoutElement>()!;
        (element.MinHeight, element.PreferredHeight, element.PreferredWidth) = (Size.Y, Size.Y, Size.X);
        var view = rt.GameObject.GetComponent<RarevIzerRewardElementView>()!;

        var line = UiFactory.Rect(rt, "LineDown", new Color(0.55f, 0.58f, 0.82f, 0.8f), 3f).RectTransform;
        // Shares the x of 64 with the step circle in StateGroup, so the two line up; being made
        // first, it lies behind the circle.
        UiFactory.Place(line, new Vector2(0f, 0f), new Vector2(8f, 72f), new Vector2(64f, 14f));
        // The view hides the lines in this list for level 0, which has no goal before it.
        view.LevelVerticalLines.Add(line.GameObject);

        var panel = HomeArt.PanelRect(rt, "Panel", 20f).RectTransform;
        UiFactory.Place(panel, new Vector2(0.5f, 0.5f), new Vector2(300f, 88f), new Vector2(54f, 0f));
        var slot = UiFactory.Child(panel, "Reward");
        UiFactory.Place(slot, new Vector2(0.5f, 0.5f), new Vector2(110f, 130f), new Vector2(-40f, 0f));
        // Scales the 110 by 130 slot to about 68 by 81, which fits the panel's height of 88.
        slot.LocalScale = new Vector3(0.62f, 0.62f, 1f);
        view.RewardParent = slot;
        foreach (var id in RewardViewTemplates.RewardIds)
        {
            var item = id;
            // The key must equal the reward id in the level data exactly, as the view looks it up
            // with an ordinal comparison.
            view.RewardProvider[item] = () => RewardTemplate(item);
        }

        view.PlainRewardTemplate = () => RewardTemplate(string.Empty);

        // The three groups occupy the same space and start inactive, so a row shows no state until
        // the view's SetData plays one of the sequences below.
        var locked = StateGroup(rt, "Locked", HomeArt.GreyTop, HomeArt.GreyBottom, "LOCKED", HomeArt.SoftInk, out var lockedNumber);
        var current = StateGroup(rt, "Current", GoldenBlockProgressBarViewTemplate.BlockTop, GoldenBlockProgressBarViewTemplate.BlockBottom, "NEXT", GoldenBlockProgressBarViewTemplate.BlockTop, out var currentNumber);
        var claimed = StateGroup(rt, "Claimed", HomeArt.GreenTop, HomeArt.GreenBottom, "\u2713", HomeArt.GreenTop, out var claimedNumber);
        // All three numbers are registered because the view writes the level into each, whichever
        // group is visible.
        view.LevelTexts.AddRange([lockedNumber, currentNumber, claimedNumber]);
        // Each sequence sets all three groups, not just its own, so a reused row can go from any
        // state to any other without leaving the old one visible.
        view.LockedSequencer = States(rt, "Locked", locked, current, claimed);
        view.UnlockedSequencer = States(rt, "Unlocked", current, locked, claimed);
        view.ClaimedSequencer = States(rt, "Claimed", claimed, locked, current);

        var bubble = UiFactory.Add<TileGraphic>(rt, "SpeechBubble");
        UiFactory.Place(bubble.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(250f, 64f), new Vector2(64f, 0f));
        bubble.Top = new Color(1f, 0.97f, 0.9f);
        bubble.Bottom = new Color(0.93f, 0.86f, 0.74f);
        bubble.Roundness = 0.3f;
        bubble.Shine = false;
        var text = UiFactory.Label(bubble.RectTransform, "Text", "", 18f, new Color(0.2f, 0.18f, 0.3f));
        UiFactory.Stretch(text.RectTransform, -8f);
        // Starts hidden; the canvas opens it through SetSpeechBubbleState.
        bubble.GameObject.SetActive(false);
        view.SpeechBubble = bubble.GameObject;
        view.SpeechBubbleText = text;

        // Fully transparent but still a raycast target, and made last so that it lies over the
        // panel and the bubble: a tap anywhere on the row reaches the button.
        var hit = UiFactory.Rect(rt, "Hit", new Color(0f, 0f, 0f, 0f), raycast: true);
        UiFactory.Stretch(hit.RectTransform);
        var button = hit.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        // The view already exists by now, so its Awake may have run without a button; its SetData
        // tries the hookup again.
        view.Button = button;
        return rt.GameObject;
    }

    /// <summary>A reward's token with its amount; an id with no look of its own gets the plain one.</summary>
    public static GameObject RewardTemplate(string id)
    {
        var token = RewardViewTemplates.Create(new InventoryItemTemplate(id + "Item", id));
        var reward = token.GameObject.AddComponent<RarevIzerRewardView>();
        // The token carries two label sets. Only the large one is used here, and its amount and
        // infinity icon are what RarevIzerRewardView gets to fill.
        token.label.root?.SetActive(true);
        token.smallLabel.root?.SetActive(false);
        reward.AmountLabel = token.label.amount;
        reward.InfiniteIcon = token.label.semidurableIcon?.GameObject;
        token.label.units?.GameObject.SetActive(false);
        return token.GameObject;
    }

    // The step's circle and number, and the tag on the panel's right, in one state's colours.
    private static GameObject StateGroup(RectTransform rt, string name, Color top, Color bottom, string tag, Color tagColor, out TextLabel number)
    {
        var group = UiFactory.Child(rt, name);
        // Filling the whole row makes the anchors below refer to the row's edges: the circle hangs
        // from the left, the tag from the right.
        UiFactory.Stretch(group);
        var circle = UiFactory.Add<TileGraphic>(group, "Step");
        UiFactory.Place(circle.RectTransform, new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(64f, 0f));
        circle.Top = top;
        circle.Bottom = bottom;
        circle.Roundness = 0.5f;
        circle.Outline = new Color(1f, 1f, 1f, 0.4f);
        number = UiFactory.Label(circle.RectTransform, "Number", "", 28f, Color.White);
        UiFactory.Stretch(number.RectTransform);
        // A single character, such as the tick, is drawn at 40; a word such as LOCKED is drawn at
        // 20 to fit the tag's width of 110.
        var label = UiFactory.Label(group, "Tag", tag, tag.Length == 1 ? 40f : 20f, tagColor);
        UiFactory.Place(label.RectTransform, new Vector2(1f, 0.5f), new Vector2(110f, 40f), new Vector2(-70f, 0f));
        group.GameObject.SetActive(false);
        return group.GameObject;
    }

    /// <summary>
    /// The hidden and other arguments are treated alike, so their order does not matter.
    /// </summary>
    private static Sequencer.SequencerController States(RectTransform rt, string name, GameObject shown, GameObject hidden, GameObject other)
        => SequenceFactory.Create(rt, name + "State", SetActive(shown, true), SetActive(hidden, false), SetActive(other, false));

    private static SequencerSetActiveAction SetActive(GameObject target, bool state)
    {
        var action = new SequencerSetActiveAction { ActiveState = state };
        action.AddTarget(target);
        return action;
    }
}
