using Kubrano.Engine.UI;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Views.Art;
using Sequencer;
using static KubranoGame.Views.CellObjects.CellObjectSequenceSteps;

namespace KubranoGame.Views.CellObjects;

/// <summary>Authors the layered objects (ice, bubbles, spawners and what they spawn): one damage layer per hit point.</summary>
public static class LayeredSequenceViewsBuilder
{
    /// <summary>How much of its colour the object keeps once every layer is gone.</summary>
    public const float LastLayerAlpha = 0.35f;

    /// <param name="rewardsEachHit">The object is collected at each hit and stays on its cell until its last one.</param>
    public static void Build(DefaultLayeredObjectView view, TileGraphic content, CanvasGroup group, int hitPoints, bool rewardsEachHit = false)
    {
        var moving = content.RectTransform;
        var home = Point(view.Transform, "Home");
        view.MovingTransform = moving;
        view.SpawnTransform = Point(view.Transform, "SpawnTransform");
        view.CollectDestinationTransform = Point(view.Transform, "CollectDestination");
        view.ForceResetHitSequencer = true;

        // Starts where the spawn placed it (a spawner's origin, or its own cell) and settles into its cell.
        view.SpawnSequencer = Sequence(view, "spawnSequencer",
            Call(_ =>
            {
                content.GameObject.SetActive(true);
                if (moving.Parent != view.Transform && view.SpawnTransform is { IsDestroyed: false } start) moving.Position = start.Position;
            }),
            Scale(moving, 0.3f, 1f, 0.25f, wait: false), Fly(moving, home, 0.3f),
            Call(_ => { if (!moving.IsDestroyed && moving.Parent != view.Transform) UiFactory.SetParentKeepingWorld(moving, view.Transform); }));
        view.CollectSequencer = rewardsEachHit
            ? CollectCopy(view, content)
            : Sequence(view, "collectSequencer",
                Marker(true), Pop(moving, 1.2f), Fly(moving, view.CollectDestinationTransform), new SequencerRewardAction(), Scale(moving, 1f, 0f, 0.1f));
        view.DestroySequencer = Sequence(view, "destroySequencer", Marker(true), DestroyOnRelease(view.GameObject));
        view.DisappearSequencer = Sequence(view, "disappearSequencer",
            Marker(true), Pop(moving, 1.2f, 0.25f, wait: false), Fade(group, 1f, 0f), DestroyOnRelease(view.GameObject));
        view.InternalHitSequencer = Sequence(view, "internalHitSequencer", Pop(moving, 0.85f, 0.2f));

        var top = content.Top;
        var bottom = content.Bottom;
        var glyph = content.GlyphColor;
        var layers = new SequencerController?[Math.Max(hitPoints, 0)];
        for (var i = 0; i < layers.Length; i++)
        {
            // Each layer lost pales the object a step further.
            var from = 1f - (1f - LastLayerAlpha) * i / layers.Length;
            var to = 1f - (1f - LastLayerAlpha) * (i + 1) / layers.Length;
            layers[i] = Sequence(view, "damageLayer" + i, new KubranoGame.Views.Effects.ProcedureAction(0.2f, t =>
            {
                var a = from + (to - from) * t;
                content.Top = top with { A = top.A * a };
                content.Bottom = bottom with { A = bottom.A * a };
                content.GlyphColor = glyph with { A = glyph.A * a };
            }));
        }

        view.DamageLayerSequencerChanges = layers;

        switch (view)
        {
            case BubbleCellModificationView bubble:
                bubble.BigScaleSequencer = Sequence(view, "bigScaleSequencer",
                    Call(_ => content.GameObject.SetActive(true)), Scale(moving, 0.3f, 1.3f, 0.2f), Scale(moving, 1.3f, 1f, 0.15f));
                break;
            case DefaultSpawnerLayeredObjectView spawner:
                spawner.SpawnOriginTransform = Point(view.Transform, "SpawnOrigin");
                break;
        }
    }

    // A copy of the object's look flies to the goal, so the object itself stays on its cell with its hit points left.
    private static SequencerController CollectCopy(DefaultLayeredObjectView view, TileGraphic content)
    {
        var copy = BlockSequenceViewsBuilder.Piece(view.Transform, "Collected", content.Glyph, content.GlyphColor, content.Inset);
        copy.GameObject.SetActive(false);
        var flying = copy.RectTransform;
        view.MovingTransform = flying;
        return Sequence(view, "collectSequencer",
            Call(_ =>
            {
                if (copy.IsDestroyed || content.IsDestroyed) return;
                copy.Top = content.Top;
                copy.Bottom = content.Bottom;
                copy.GlyphColor = content.GlyphColor;
                copy.Shine = content.Shine;
                copy.Roundness = content.Roundness;
                copy.OutlineWidth = content.OutlineWidth;
                flying.Position = content.RectTransform.Position;
                copy.GameObject.SetActive(true);
            }),
            Marker(true), Pop(flying, 1.2f), Fly(flying, view.CollectDestinationTransform!), new SequencerRewardAction(), Scale(flying, 1f, 0f, 0.1f),
            Call(_ => { if (!copy.IsDestroyed) copy.GameObject.SetActive(false); }));
    }
}
