/*
 * Plays one move that clears a row holding a gem, a flower, a box and two colour blocks, one of
 * them under a liana, and checks which effects each view showed on the way. While the move is
 * driven, and for 300 steps after it, Observe adds what each view is showing to a set kept under
 * the view's name. The assertions therefore judge everything seen over the run, not the state it
 * ended in.
 */
using KubranoGame.Views;
using KubranoGame.Views.Effects;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace KubranoGame.Tests.Presentation.Effects;

public sealed class LevelClearEffectsTests
{
    [Fact]
    public void A_row_clear_plays_each_object_its_own_effects_and_a_liana_guards_its_block()
    {
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 },
            (7, 0, "GemBlueBlock"), (7, 1, "FlowerBlock_x1"), (7, 2, "BoxBlock_x1"), (7, 3, "block_color_02"), (7, 4, "block_color_03"),
            (7, 3, "LianaCellModificationTemplate")));
        level.Step(240);
        // ToList takes a copy before the move, so a view is still observed after its entity has
        // left the spawn table.
        var views = level.Runner.Spawn.CellObjectViewsByEntity.Values.ToList();
        var seen = new Dictionary<string, HashSet<string>>();

        level.Player.MovesWanted = level.Player.MovesPlayed + 1;
        level.DriveUntil(() =>
        {
            foreach (var view in views) Observe(view, seen);
            return level.Player.MovesPlayed >= 1 && !level.Runner.Composer.HasActiveEventTrees
                && level.Runner.Canvas.ShapesPresenter.LastShapePosition.Equals(KubranoGame.Rules.Ecs.BoardPosition.Negative);
        }, 3000, "the move played");
        // Effects can outlast the event trees that started them, so observation goes on after the
        // move has settled.
        for (var i = 0; i < 300; i++)
        {
            level.Step();
            foreach (var view in views) Observe(view, seen);
        }

        var report = string.Join("; ", seen.Select(p => p.Key + ": " + string.Join(",", p.Value)));
        Assert.True(level.Logs.Errors.Count == 0, level.ErrorText);
        Assert.True(seen["block_color_03"].SetEquals(["SimpleBlockEffects:Disappear", "faded"]), report);
        // The liana in the same cell takes the hit, so its block fires no trigger and does not
        // fade.
        Assert.Empty(seen["block_color_02"]);
        Assert.Contains("liana:Disappear", seen["LianaCellModificationTemplate"]);
        // The last hit comes with the destroy: the disappearance is not cut off by a guard change.
        Assert.True(seen["BoxBlock_x1"].SetEquals(["block:disappear", "faded"]), report);
        Assert.True(seen["FlowerBlock_x1"].SetEquals(["flower:highlightOn", "flower:highlightOff", "flower:disappear", "faded"]), report);
    }

    private static void Observe(BaseCellObjectView view, Dictionary<string, HashSet<string>> seen)
    {
        if (view.IsDestroyed) return;
        // The entry is made even when there is nothing to record, so the check for an empty set
        // finds its key instead of throwing. Views with the same name share one set.
        if (!seen.TryGetValue(view.Name, out var set)) seen[view.Name] = set = new HashSet<string>();
        if (view.GameObject.ActiveInHierarchy && view.GetComponent<Kubrano.Engine.UI.CanvasGroup>()!.Alpha < 0.001f) set.Add("faded");
        foreach (var effect in view.Effects)
        {
            switch (effect)
            {
                case SimpleBlockEffects simple when simple.LastTrigger != null: set.Add(simple.GetType().Name + ":" + simple.LastTrigger); break;
                case FlowerEffects flower: Playing(flower.Animation, set, "flower"); break;
                case BlockEffects block: Playing(block.DefaultAnimationLayer?.Animation, set, "block"); break;
                case LianaEffects liana: set.Add("liana:" + EffectsFixture.State(liana.Animator!, "Base Layer")); break;
            }
        }
    }

    private static void Playing(LegacyAnimation? player, HashSet<string> set, string who)
    {
        if (player == null) return;
        // Several states of one player can be enabled at once, so each is recorded.
        foreach (var state in player.States)
            if (state.Enabled) set.Add(who + ":" + state.Name);
    }
}
