/*
 * Builds the magic pots widget from code and wires it to its MagicPotsWidgetView. Create makes the
 * root with the view on it, then the content with the pots, the bar and the badge, then the veil
 * and the tooltip, handing each part to the view as it goes. The template only prepares sequences;
 * the view later plays, resets or seeks them. The view finds pots by list position and some
 * sequence actions by type, so the order of building and the make-up of the sequences are part of
 * the contract between the two classes.
 */
using System.Numerics;
using CommonClasses.Data;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.UI;
using KubranoGame.Views;
using KubranoGame.Views.Effects;
using Sequencer.Actions;

namespace KubranoGame.LiveOpsEvents.MagicPots;

/// <summary>
/// The pots widget drawn by code: five rounded pots over a bar with its count, a multiplier badge, and a tooltip
/// of two reward rows and two multiplier rows whose entries come from <see cref="CreateTooltipAssets"/>.
/// </summary>
public static class MagicPotsWidgetViewTemplate
{
    /// <summary>
    /// Tied to the view's maximum progress, so each streak step from 1 up has one pot and the
    /// view's loops over MaxProgress match the lists filled here.
    /// </summary>
    public const int Pots = MagicPotsWidgetView.MaxProgress;
    public const int SlotsPerRow = 3;
    public const float Height = 104f;
    /// <summary>
    /// The name in braces has to match MagicPotsWidgetView.UnlockLevelParams, under which the view
    /// sets the unlock level while the pots are locked.
    /// </summary>
    public const string UnlockFormat = "Magic pots unlock at level {level}";

    private static readonly Color PotColor = new(0.55f, 0.3f, 0.75f);
    private static readonly Color BarColor = new(0.95f, 0.75f, 0.25f);

    /// <summary>The display of each reward the pots can name, and of the items their multiplier lists.</summary>
    public static readonly IReadOnlyDictionary<string, (string Label, Color Color)> TooltipEntries = new Dictionary<string, (string, Color)>(StringComparer.Ordinal)
    {
        // Keys are reward and item ids, compared case-sensitively, and CreateTooltipAssets
        // registers a builder under each one. A new kind of reward needs an entry here to get a
        // builder.
        ["rocket_vertical"] = ("|", new Color(0.9f, 0.35f, 0.3f)),
        ["rocket_horizontal"] = ("-", new Color(0.9f, 0.35f, 0.3f)),
        ["bomb"] = ("B", new Color(0.25f, 0.25f, 0.3f)),
        ["add_moves"] = ("+", new Color(0.3f, 0.7f, 0.4f)),
        ["gem"] = ("G", new Color(0.3f, 0.6f, 0.95f)),
        ["star"] = ("S", new Color(1f, 0.85f, 0.2f)),
    };

    public static MagicPotsWidgetView Create(Transform parent)
    {
        RectTransform root = UiFactory.Child(parent, "MagicPotsWidget", typeof(MagicPotsWidgetView));
        UiFactory.Place(root, new Vector2(0.5f, 0.5f), new Vector2(360f, Height), Vector2.Zero);
        MagicPotsWidgetView view = root.GameObject.GetComponent<MagicPotsWidgetView>()!;
        // The content is a child and not the root itself, so hiding it leaves the view and the
        // root, on which the widget-wide sequences are created, active.
        RectTransform content = UiFactory.Child(root, "Content", typeof(CanvasGroup));
        UiFactory.Stretch(content);
        view.ContentObject = content.GameObject;
        // SetData switches this group's input off while the pots are locked, which covers the pot
        // buttons because they lie under the content.
        view.CanvasGroup = content.GameObject.GetComponent<CanvasGroup>();

        // A panel of the family behind the pots, so that they read as one widget over the dimmed board.
        Image panel = UiFactory.Rect(content, "Panel", new Color(33 / 255f, 38 / 255f, 79 / 255f, 0.92f), 22f);
        UiFactory.Stretch(panel.RectTransform);
        for (int i = 0; i < Pots; i++)
        {
            Pot(content, i, view);
        }

        Image back = UiFactory.Rect(content, "BarBack", new Color(0.15f, 0.15f, 0.2f), 8f);
        UiFactory.Place(back.RectTransform, new Vector2(0.5f, 0f), new Vector2(300f, 18f), new Vector2(0f, 10f), new Vector2(0.5f, 0f));
        Image fill = UiFactory.Rect(back.RectTransform, "Bar", BarColor, 8f);
        UiFactory.Stretch(fill.RectTransform);
        var bar = back.GameObject.AddComponent<ProgressBarHorizontal>();
        bar.FillTransform = fill.RectTransform;
        bar.ParentRectTransform = back.RectTransform;
        bar.ShowBarWhenZero = false;
        view.ProgressBar = bar;
        // The view looks this action up by its type and sets its range before each play: a streak
        // of 3 runs the bar from 0.4 to 0.6. Without it the view sets the bar at once.
        var increase = new SequencerProgressBarAction { Duration = 0.5f };
        increase.AddTarget(bar);
        view.IncreaseProgressSequencer = SequenceFactory.Create(root, "IncreaseProgress", increase);
        // The text is only a starting value; the view's SetBar rewrites it from the streak and
        // MaxProgress.
        view.ProgressBarText = UiFactory.Label(back.RectTransform, "BarText", "0/5", 14f, Color.White);
        UiFactory.Stretch(view.ProgressBarText.RectTransform);

        // The badge sits on the panel's corner, clear of the last pot.
        Image badge = UiFactory.Rect(content, "MultiplierBadge", new Color(0.9f, 0.3f, 0.45f), 14f);
        UiFactory.Place(badge.RectTransform, new Vector2(1f, 1f), new Vector2(48f, 28f), new Vector2(8f, 8f), new Vector2(1f, 1f));
        view.MultiplierGroup = badge.GameObject;
        view.MultiplierText = UiFactory.Label(badge.RectTransform, "MultiplierText", "x0", 16f, Color.White);
        UiFactory.Stretch(view.MultiplierText.RectTransform);
        // The badge swells as it sends its factor off.
        view.FlyMultiplierSequencer = SequenceFactory.Create(root, "FlyMultiplier", Pulse(badge.Transform, 1.25f, 0.3f), new SequencerCallbackAction());
        // With a peak of 1 every key of the curve is 1, so this sequence holds the badge at its
        // resting scale. Seeking it to its end undoes a swell that was cut off halfway.
        view.DefaultMultiplierSequencer = SequenceFactory.Create(root, "DefaultMultiplier", Pulse(badge.Transform, 1f, 0.01f));

        BuildPresentations(root, content, view);
        // The tooltip hangs from the root, outside the content, so the content's pulses do not
        // scale it and its canvas group does not govern it.
        view.MagicPotsTooltipContent = CreateTooltip(root);
        // Must come after the pots are built, because it only reaches buttons already in the list.
        // Calling it again is harmless, as it replaces the earlier listeners.
        view.ConnectButtons();
        return view;
    }

    // Foreshadowed, the pots sit under a veil naming the unlock level; the unlock lifts it.
    private static void BuildPresentations(RectTransform root, RectTransform content, MagicPotsWidgetView view)
    {
        Image veil = UiFactory.Rect(root, "Locked", new Color(0.06f, 0.07f, 0.16f, 0.8f), 22f);
        UiFactory.Stretch(veil.RectTransform);
        TextLabel text = UiFactory.Label(veil.RectTransform, "Unlock", string.Empty, 20f, Color.White);
        UiFactory.Stretch(text.RectTransform);
        view.UnlockParams = text.GameObject.AddComponent<LocalizationParams>();
        view.UnlockParams.Target = text;
        view.UnlockParams.Format = UnlockFormat;
        // Starts hidden, so the veil appears only once the view plays the foreshadow sequence or
        // seeks it to its end.
        veil.GameObject.SetActive(false);
        view.ForeshadowSequencer = SequenceFactory.Create(root, "Foreshadow", Toggle(veil.GameObject, true), Pulse(veil.Transform, 1.06f, 0.4f));
        // The pulse goes to the content and not the veil, since the veil is switched off by this
        // same sequence.
        view.UnlockSequencer = SequenceFactory.Create(root, "Unlock", Toggle(veil.GameObject, false), Pulse(content, 1.08f, 0.5f));
        // Only scales, because the view's Show has already set whether the content is active. Its
        // completion starts the pot and bar animation, so a longer pulse delays both.
        view.ShowWidgetSequencer = SequenceFactory.Create(root, "ShowWidget", Pulse(content, 1.03f, 0.25f));
        view.HideWidgetSequencer = SequenceFactory.Create(root, "HideWidget", Toggle(content.GameObject, false));
    }

    private static SequencerSetActiveAction Toggle(GameObject target, bool active)
    {
        var action = new SequencerSetActiveAction { ActiveState = active };
        action.AddTarget(target);
        return action;
    }

    /// <summary>
    /// Scales from 1 to the peak at 40% of the time and back to 1. A peak of 1.25 over 0.3 seconds
    /// is reached at 0.12 seconds. Ending on 1 matters because the view also seeks sequences
    /// straight to their end, which must not leave the target enlarged.
    /// </summary>
    private static SequencerScaleAction Pulse(Transform target, float peak, float seconds)
    {
        var pulse = new SequencerScaleAction
        {
            Duration = seconds,
            ScaleCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, peak), new Keyframe(1f, 1f)),
        };
        pulse.AddTarget(target);
        return pulse;
    }

    // A round-bellied pot with a rim and the pots' magic drop on its belly, a button asking for its tooltip; open, its lid lifts
    // and its glow behind it lights.
    private static void Pot(RectTransform content, int index, MagicPotsWidgetView view)
    {
        RectTransform slot = UiFactory.Child(content, "Pot" + (index + 1));
        // Centres the pots in equal fifths, at 0.1, 0.3, 0.5, 0.7 and 0.9 of the width. On 360
        // units that is a step of 72, leaving 16 between slots 56 wide.
        UiFactory.Place(slot, new Vector2((index + 0.5f) / Pots, 1f), new Vector2(56f, 60f), new Vector2(0f, -10f), new Vector2(0.5f, 1f));
        // The first child marks where the tooltip points: the pot's top.
        RectTransform anchor = UiFactory.Child(slot, "TooltipAnchor");
        UiFactory.Place(anchor, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        Image glow = UiFactory.Rect(slot, "Glow", new Color(1f, 0.85f, 0.35f, 0.45f), 30f);
        UiFactory.Stretch(glow.RectTransform, 2f);
        glow.GameObject.SetActive(false);
        var belly = UiFactory.Add<KubranoGame.Views.Art.TileGraphic>(slot, "Belly");
        UiFactory.Place(belly.RectTransform, new Vector2(0.5f, 0f), new Vector2(50f, 42f), new Vector2(0f, 2f), new Vector2(0.5f, 0f));
        belly.Top = new Color(0.72f, 0.48f, 0.92f);
        belly.Bottom = PotColor;
        belly.Roundness = 0.5f;
        belly.Glyph = KubranoGame.Views.Art.ItemMarks.MagicPotsBonus;
        belly.GlyphColor = new Color(1f, 0.88f, 0.4f);
        // The belly is the surface that receives the tap for the button on the slot.
        belly.RaycastTarget = true;
        var rim = UiFactory.Add<KubranoGame.Views.Art.TileGraphic>(slot, "Rim");
        UiFactory.Place(rim.RectTransform, new Vector2(0.5f, 1f), new Vector2(40f, 14f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
        rim.Top = new Color(0.62f, 0.4f, 0.85f);
        rim.Bottom = new Color(0.4f, 0.2f, 0.58f);
        rim.Roundness = 0.5f;
        rim.Shine = false;
        var lid = UiFactory.Add<KubranoGame.Views.Art.TileGraphic>(slot, "OpenLid");
        UiFactory.Place(lid.RectTransform, new Vector2(0.5f, 1f), new Vector2(40f, 12f), new Vector2(14f, 8f), new Vector2(0.5f, 1f));
        lid.Top = new Color(1f, 0.88f, 0.45f);
        lid.Bottom = new Color(0.9f, 0.62f, 0.2f);
        lid.Roundness = 0.5f;
        lid.Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
        // The lid exists only as the open state: the pot looks closed while it is inactive, and
        // the open sequence turns it on.
        lid.GameObject.SetActive(false);

        var button = slot.GameObject.AddComponent<Button>();
        button.TargetGraphic = belly;
        // This list and the ones below are parallel: each call appends one entry to each, so pot 3
        // is index 2 in all of them. Pots must therefore be built in ascending order, without
        // skipping an entry.
        view.Buttons.Add(button);
        view.OpenPotGlows.Add(glow.GameObject);
        // The view closes an earlier pot by resetting this sequence to its initial state, so the
        // lid's hidden state at creation is also what closing returns to.
        view.OpenMagicPotSequencers.Add(SequenceFactory.Create(slot, "Open", Toggle(lid.GameObject, true), Pulse(slot, 1.18f, 0.4f)));
        view.CloseMagicPotSequencers.Add(SequenceFactory.Create(slot, "Close", Toggle(lid.GameObject, false)));
        view.ShowGlowSequencers.Add(SequenceFactory.Create(slot, "ShowGlow", Toggle(glow.GameObject, true)));
        view.HideGlowSequencers.Add(SequenceFactory.Create(slot, "HideGlow", Toggle(glow.GameObject, false)));
    }

    public static GenericAssetProvider CreateTooltipAssets()
    {
        var provider = new GenericAssetProvider { Name = "MagicPotsTooltipAssets" };
        foreach ((string id, (string label, Color color)) in TooltipEntries)
        {
            // Nothing is drawn here; the provider keeps the delegate and each call builds a new
            // icon in the given slot. The loop variables are fresh for each entry, so each builder
            // keeps its own id, label and colour.
            Func<Transform, string?, GameObject> build = (slot, amount) =>
            {
                Image icon = UiFactory.Rect(slot, id, color, 8f);
                UiFactory.Stretch(icon.RectTransform);
                // A null amount shows the label alone; otherwise the amount follows it, so the gem
                // entry with "3" reads "G 3".
                TextLabel text = UiFactory.Label(icon.RectTransform, "Label", amount == null ? label : label + " " + amount, 14f, Color.White);
                UiFactory.Stretch(text.RectTransform);
                return icon.GameObject;
            };
            provider.TryAdd(id, build);
        }

        return provider;
    }

    /// <summary>
    /// Rows 0 and 1 hold the rewards, row 2 the multiplier label and row 3 the multiplied items,
    /// which gives six reward slots and three item slots.
    /// </summary>
    private static MagicPotsTooltipContent CreateTooltip(Transform parent)
    {
        RectTransform root = UiFactory.Child(parent, "Tooltip", typeof(MagicPotsTooltipContent), typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        UiFactory.Place(root, new Vector2(0.5f, 1f), new Vector2(220f, 160f), new Vector2(0f, 90f));
        // The shown rows stack and size the content, which sizes the tooltip's bubble.
        var layout = root.GameObject.GetComponent<VerticalLayoutGroup>()!;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // The layout takes row heights from each row's LayoutElement but leaves widths alone, so
        // rows keep the 210 they are placed with.
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = false;
        var fitter = root.GameObject.GetComponent<ContentSizeFitter>()!;
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        MagicPotsTooltipContent tooltip = root.GameObject.GetComponent<MagicPotsTooltipContent>()!;
        tooltip.ContentProvider = CreateTooltipAssets();
        for (int row = 0; row < 4; row++)
        {
            RectTransform line = UiFactory.Child(root, "Row" + row, typeof(LayoutElement));
            UiFactory.Place(line, new Vector2(0.5f, 1f), new Vector2(210f, 36f), Vector2.Zero);
            var size = line.GameObject.GetComponent<LayoutElement>()!;
            (size.MinHeight, size.PreferredHeight, size.PreferredWidth) = (36f, 36f, 210f);
            tooltip.Rows.Add(line.GameObject);
            if (row == 2)
            {
                tooltip.MultiplierLabel = UiFactory.Label(line, "MultiplierLabel", "x1", 16f, Color.White);
                UiFactory.Stretch(tooltip.MultiplierLabel.RectTransform);
                // The label fills its whole row, so this row gets no slots.
                continue;
            }

            // Row 2 has already left the loop body, so the second choice is reached by row 3
            // alone. Slots are appended left to right and top to bottom, which fixes their order
            // in the list.
            List<Transform> slots = row < 2 ? tooltip.RewardParents : tooltip.MultipliedRewardsParents;
            for (int i = 0; i < SlotsPerRow; i++)
            {
                RectTransform slot = UiFactory.Child(line, "Slot" + i);
                // Centres three slots at 1/6, 1/2 and 5/6 of the row: 35, 105 and 175 of 210, with
                // gaps of 10 between slots 60 wide.
                UiFactory.Place(slot, new Vector2((i + 0.5f) / SlotsPerRow, 0.5f), new Vector2(60f, 32f), Vector2.Zero);
                slots.Add(slot);
            }
        }

        // Shown only when a pot is asked about.
        root.GameObject.SetActive(false);
        return tooltip;
    }
}
