/*
 * Builds the pots, their opening sequence and the booster tiles in code. Create makes a pot for
 * each level up to the widget's maximum and adds them in level order, because the pot is later
 * picked by streak minus one. Pot wires each one with its spawn point, sound, BoosterView and a
 * container builder, and leaves it inactive until its Animate switches it on.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using KubranoGame.Views.Effects;
using Sequencer.Actions;

namespace KubranoGame.LiveOpsEvents.MagicPots;

/// <summary>
/// The board's pots drawn by code: one pot per streak level above the board, which pops in and throws its boosters
/// (drawn as small tiles with their glyph) to the cells the game placed them on.
/// </summary>
public static class MagicPotsGameViewTemplate
{
    public const float PopSeconds = 0.3f;
    public const float HoldSeconds = 0.25f;

    private static readonly Color PotTop = new(0.72f, 0.45f, 0.92f);
    private static readonly Color PotBottom = new(0.42f, 0.2f, 0.66f);
    private static readonly Color Glow = new(1f, 0.86f, 0.4f);

    public static MagicPotsGameView Create(RectTransform parent, Transform containerParent, IGameplaySoundPlayer sound)
    {
        RectTransform root = UiFactory.Child(parent, "MagicPots", typeof(MagicPotsGameView));
        UiFactory.Stretch(root);
        MagicPotsGameView view = root.GameObject.GetComponent<MagicPotsGameView>()!;
        view.ContainerParent = containerParent;
        for (int level = 1; level <= MagicPotsWidgetView.MaxProgress; level++)
        {
            view.MagicPotGameViews.Add(Pot(root, level, sound));
        }

        return view;
    }

    /// <summary>The board view of a pot booster: a tile with the glyph of its kind.</summary>
    public static GameObject BoosterView(string templateName)
    {
        // The tile sits centred in a bare holder, so the container can move the holder to its own
        // origin without touching the tile's placement.
        GameObject holder = new GameObject(templateName, typeof(RectTransform));
        TileGraphic tile = UiFactory.Add<TileGraphic>(holder.Transform, "Tile");
        UiFactory.Place(tile.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(50f, 50f), Vector2.Zero);
        tile.Top = Glow;
        tile.Bottom = new Color(0.95f, 0.55f, 0.15f);
        tile.Roundness = 0.3f;
        // A name outside these three gets the general bonus mark instead of failing.
        tile.Glyph = templateName switch
        {
            CellModificationTemplate.MagicPotHorizontalRocketCellModification => TileGlyph.RocketHorizontal,
            CellModificationTemplate.MagicPotVerticalRocketCellModification => TileGlyph.RocketVertical,
            CellModificationTemplate.MagicPotBombCellModification => TileGlyph.Bomb,
            _ => ItemMarks.MagicPotsBonus,
        };
        return holder;
    }

    // A pot above the board: it pops in, holds a moment, then its boosters fly.
    private static MagicPotGameView Pot(RectTransform root, int level, IGameplaySoundPlayer sound)
    {
        RectTransform rt = UiFactory.Child(root, "MagicPot" + level, typeof(MagicPotGameView));
        // Each pot gets the same place, 60 above the centre, so Hide should come before another
        // pot plays or the two would overlap.
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(120f, 110f), new Vector2(0f, 60f));
        MagicPotGameView pot = rt.GameObject.GetComponent<MagicPotGameView>()!;
        TileGraphic body = UiFactory.Add<TileGraphic>(rt, "Body");
        UiFactory.Place(body.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(100f, 90f), new Vector2(0f, -6f));
        body.Top = PotTop;
        body.Bottom = PotBottom;
        body.Roundness = 0.45f;
        body.Outline = new Color(1f, 1f, 1f, 0.4f);
        // Rim and level label are children of the body, so the pop scales them with it.
        Image rim = UiFactory.Rect(body.RectTransform, "Rim", PotBottom, 8f);
        UiFactory.Place(rim.RectTransform, new Vector2(0.5f, 1f), new Vector2(84f, 16f), new Vector2(0f, 4f));
        TextLabel count = UiFactory.Label(body.RectTransform, "Level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, Glow);
        UiFactory.Stretch(count.RectTransform);
        // The spawn point is the pot's root, which the pop leaves unscaled.
        pot.ContainerSpawnPos = rt;
        pot.Sound = sound;
        pot.BoosterViewFactory = BoosterView;
        // No FlySequencer is set on the container, so its boosters take the straight flight to the
        // target.
        pot.FlyingContainerViewProto = parent =>
        {
            RectTransform container = UiFactory.Child(parent, "MagicPotFlyingBooster", typeof(MagicPotFlyingBoosterContainerView));
            UiFactory.Place(container, new Vector2(0.5f, 0.5f), new Vector2(50f, 50f), Vector2.Zero);
            MagicPotFlyingBoosterContainerView flying = container.GameObject.GetComponent<MagicPotFlyingBoosterContainerView>()!;
            flying.Content = container;
            return flying;
        };
        // The scale starts at 0.2, overshoots to 1.1 at 0.7 of the curve and ends at 1, so the pot
        // finishes at its full size.
        SequencerScaleAction pop = new SequencerScaleAction
        {
            Duration = PopSeconds,
            ScaleCurve = new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.7f, 1.1f), new Keyframe(1f, 1f)),
        };
        pop.AddTarget(body.Transform);
        // The wait lasts 0.3 + 0.25 = 0.55 seconds, the pop plus the hold, so a longer PopSeconds
        // also lengthens it.
        pot.Sequencer = SequenceFactory.Create(rt, "Open", pop, new SequencerWaitAction(PopSeconds + HoldSeconds, true));
        // Hidden from the start, since the pots are built together and would otherwise all show.
        rt.GameObject.SetActive(false);
        return pot;
    }
}
