/*
 * Gives the gem, golden and camera views the pieces that fly out of them, the points they fly to
 * and the sequences that move them. Each Build reads the finished content tile, so it runs after
 * the tile is filled in. The collecting sequences share a shape: the piece pops, flies, gives the
 * reward on arrival and shrinks to nothing. The views play these sequences later, and the
 * destination points are only placeholders at the block's centre until then.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Views.Art;
using KubranoGame.Views.Board;
using Sequencer.Actions;
using static KubranoGame.Views.CellObjects.CellObjectSequenceSteps;

namespace KubranoGame.Views.CellObjects;

/// <summary>Authors the gem, golden and camera blocks: their moving pieces, points and sequences.</summary>
public static class BlockSequenceViewsBuilder
{
    /// <summary>
    /// Sizes both the pieces and their sequences, which are paired by index.
    /// </summary>
    public const int CameraCollectables = 2;

    public static void Build(GemBlockView view, TileGraphic content, CanvasGroup group)
    {
        // The gem is drawn apart from its block so that it alone can fly.
        var gem = Piece(content.RectTransform, "Gem", content.Glyph, content.GlyphColor, content.Inset);
        // Cleared only after Piece has copied it; the other way round the flying gem would have no
        // glyph.
        content.Glyph = TileGlyph.None;
        var destination = Point(view.Transform, "CollectDestination");
        view.MovingTransform = gem.RectTransform;
        view.CollectDestinationTransform = destination;
        var moving = gem.RectTransform;
        // Steps run in order: the marker lets the event node's children start as the gem leaves,
        // and the reward waits for the flight to end because Fly waits until it finishes.
        view.CollectSequencer = Sequence(view, "collectSequencer",
            Pop(moving, 1.3f), Marker(true), Fly(moving, destination), new SequencerRewardAction(), Scale(moving, 1f, 0f, 0.1f));
        view.DestroySequencer = Sequence(view, "destroySequencer",
            Marker(true), Fade(group, 1f, 0f, 0.2f), DestroyOnRelease(view.GameObject));
        // The pop does not wait, so it plays along with the fade; both last 0.25 seconds and end
        // together.
        view.DisappearSequencer = Sequence(view, "disappearSequencer",
            Marker(true), Pop(content.RectTransform, 1.2f, 0.25f, wait: false), Fade(group, 1f, 0f), DestroyOnRelease(view.GameObject));
    }

    public static void Build(GoldenBlockView view, TileGraphic content)
    {
        // A copy of the tile flies while the block itself plays its collect clip, which flares its glint.
        var copy = Piece(view.Transform, "Golden", content.Glyph, content.GlyphColor, content.Inset);
        // Piece makes a clear, glyph-only tile, so the block's own look is copied over it.
        copy.Top = content.Top;
        copy.Bottom = content.Bottom;
        copy.Shine = content.Shine;
        copy.OutlineWidth = content.OutlineWidth;
        // Hidden until the first step of the collect sequence shows it, otherwise it would cover
        // the block from the start.
        copy.GameObject.SetActive(false);
        var moving = copy.RectTransform;
        view.MovingTransform = moving;
        view.CollectTransform = Point(view.Transform, "CollectTransform");
        view.Collect = Sequence(view, "collect",
            Call(_ => { copy.GameObject.SetActive(true); view.TriggerAnimation(KubranoGame.Views.Effects.AnimationIds.Collect, 1f); }),
            Pop(moving, 1.25f), Fly(moving, view.CollectTransform), new SequencerRewardAction(), Scale(moving, 1f, 0f, 0.1f));
    }

    public static void Build(CameraBlockView view, TileGraphic content, CanvasGroup group)
    {
        var destination = Point(view.Transform, "CollectableDestination");
        view.CollectableDestination = destination;
        var collectables = new GameObject[CameraCollectables];
        var sequences = new Sequencer.SequencerController[CameraCollectables];
        for (var i = 0; i < CameraCollectables; i++)
        {
            var photo = Piece(content.RectTransform, "Collectable" + i, TileGlyph.Target, Color.White, 0.1f);
            // Replaces the full stretch set by Piece with 55 percent of a cell. The offsets mirror
            // each other around the centre: (-5, 4) for the first piece and (5, -4) for the
            // second.
            UiFactory.Place(photo.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(BoardMetrics.CellSize * 0.55f), new Vector2((i - 0.5f) * 10f, (0.5f - i) * 8f));
            photo.Top = new Color(1f, 1f, 1f, 0.95f);
            photo.Bottom = new Color(0.85f, 0.88f, 0.95f, 0.95f);
            photo.GlyphColor = new Color(0.35f, 0.45f, 0.8f);
            collectables[i] = photo.GameObject;
            var moving = photo.RectTransform;
            // The parent is null here because CameraBlockView fills it in just before playing. The
            // marker likewise starts disabled, and the view enables it when no rewards remain to
            // complete the goal.
            sequences[i] = Sequence(view, "collectableSequencer" + i,
                new SequencerSetParentAction([moving], null), Marker(false), Pop(moving, 1.3f), Fly(moving, destination),
                new SequencerRewardAction(), Scale(moving, 1f, 0f, 0.1f));
        }

        view.Collectables = collectables;
        view.CollectableSequencers = sequences;
        // Scales the whole tile, so pieces still lying on it move with the hit.
        view.HitSequencer = Sequence(view, "hitSequencer", Pop(content.RectTransform, 1.12f, 0.2f));
        view.DisappearSequencer = Sequence(view, "disappearSequencer",
            Marker(true), Pop(content.RectTransform, 1.2f, 0.25f, wait: false), Fade(group, 1f, 0f), DestroyOnRelease(view.GameObject));
    }

    /// <summary>A glyph-only tile over its parent, for the pieces that leave a block.</summary>
    internal static TileGraphic Piece(Transform parent, string name, TileGlyph glyph, Color glyphColor, float inset)
    {
        // Fills its parent by default; a caller that wants another size places the piece again
        // afterwards.
        var piece = UiFactory.Add<TileGraphic>(parent, name);
        UiFactory.Stretch(piece.RectTransform);
        piece.Top = Color.Clear;
        piece.Bottom = Color.Clear;
        piece.Glyph = glyph;
        piece.GlyphColor = glyphColor;
        piece.Inset = inset;
        piece.Shine = false;
        piece.OutlineWidth = 0f;
        return piece;
    }
}
