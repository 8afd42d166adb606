/*
 * Covers cell object views with UsesLegacyAnimations off, which play from their own animator or,
 * without one, from clip layers. View builds such a view without any animation, and Ask turns a
 * word from the test data into the matching request. Two tests set up the animator and the layers
 * by hand, and the last one plays a real level in which a photo block is cleared and its diary
 * item flies to the goal.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using KubranoGame.Views;
using KubranoGame.Views.Effects;

namespace KubranoGame.Tests.Presentation.CellObjects;

/// <summary>A cell object view switched off its effect components plays straight from its animator, else its clip layers.</summary>
public sealed class DirectAnimationModeTests
{
    /// <summary>
    /// Each row holds the word Ask understands, the animator parameter the request must set, and
    /// the start of the error thrown without any animation. The view's name follows the trailing
    /// space, as in "No animation setup for blink Bare". The apply request shares its message with
    /// drag.
    /// </summary>
    public static TheoryData<string, string, string> Requests => new()
    {
        { "drag", EffectAnimators.Drag, "No animation setup for drag state " },
        { "highlight", EffectAnimators.Highlight, "No animation setup for highlight " },
        { "blink", EffectAnimators.Blink, "No animation setup for blink " },
        { "apply", EffectAnimators.Spawn, "No animation setup for drag state " },
    };

    private static DefaultCellModificationView View(string name)
    {
        var view = UiFactory.Child(null!, name, typeof(DefaultCellModificationView)).GameObject.GetComponent<DefaultCellModificationView>()!;
        UiFactory.Child(view.RectTransform, EffectAnimators.Content);
        view.UsesLegacyAnimations = false;
        return view;
    }

    private static void Ask(BaseCellObjectView view, string request, bool on)
    {
        switch (request)
        {
            case "drag": view.SetDragEffectState(on); break;
            case "highlight": view.SetClearHighlightEffectState(on); break;
            case "blink": view.SetBlinkEffectState(on); break;
            // Applying a block has no off state, so the flag is ignored here. A word not listed
            // above also ends up in this branch.
            default: view.OnBlockAppliedToCell(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_direct_view_sets_its_animators_parameter_and_without_any_animation_names_itself_in_the_error(string request, string parameter, string message)
    {
        using var runtime = GameRuntime.CreateHeadless();
        var animated = View("Animated");
        var animator = animated.GameObject.AddComponent<Animator>();
        // The controller is assigned before the first request, since the parameters read back
        // below belong to it.
        animator.Controller = EffectAnimators.DirectBlock;
        animated.Animator = animator;

        Ask(animated, request, true);
        Assert.True(animator.GetBool(parameter));
        // No assertion follows: the call only has to get through without throwing.
        animated.TriggerAnimation(AnimationIds.Disappear, 1f);

        var bare = View("Bare");
        // The name in the message is that of the view's game object, which lets a log reader find
        // the object that lacks its animation.
        var error = Assert.Throws<InvalidOperationException>(() => Ask(bare, request, true));
        Assert.Equal(message + "Bare", error.Message);

        // A request switched off does nothing, not even the error.
        bare.UsesDrag = bare.UsesHighlight = bare.UsesBlink = bare.UsesSpawn = false;
        Ask(bare, request, true);
    }

    [Fact]
    public void Without_an_animator_the_clip_layers_play_and_the_animator_wins_when_both_are_set()
    {
        using var runtime = GameRuntime.CreateHeadless();
        var view = View("Layered");
        var highlight = view.GameObject.AddComponent<AnimationPair>();
        var blink = view.GameObject.AddComponent<AnimationPair>();
        view.HighlightAnimationLayer = highlight;
        view.BlinkAnimationLayer = blink;

        view.SetClearHighlightEffectState(true);
        view.SetBlinkEffectState(true);
        Assert.True(highlight.IsOn);
        Assert.True(blink.IsOn);
        view.SetBlinkEffectState(false);
        Assert.False(blink.IsOn);

        var animator = view.GameObject.AddComponent<Animator>();
        animator.Controller = EffectAnimators.DirectBlock;
        view.Animator = animator;
        // Both sources are now set and only the animator is told. The highlight layer therefore
        // stays on from the earlier request, which shows that it was passed over.
        view.SetClearHighlightEffectState(false);
        Assert.True(highlight.IsOn);
        Assert.False(animator.GetBool(EffectAnimators.Highlight));
    }

    [Fact]
    public void A_photo_on_the_board_plays_from_its_own_animator_and_its_diary_item_flies_to_the_goal()
    {
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["DiaryReward"] = 1 },
            (7, 0, "PhotoBlock"), (7, 1, "block_color_02"), (7, 2, "block_color_03"), (7, 3, "block_color_04"), (7, 4, "block_color_05")));
        level.Step(240);
        // Single also checks that exactly one view on the board carries the photo block's name.
        var diary = Assert.IsType<DiaryBlock>(level.Runner.Spawn.CellObjectViewsByEntity.Values.Single(v => v.Name == "PhotoBlock"));
        var item = diary.DiaryCollectable!;
        var goal = level.Runner.Spawn.RewardCollectorTransforms["DiaryReward"];
        Assert.False(diary.UsesLegacyAnimations);
        Assert.False(item.GameObject.ActiveSelf);

        var flew = false;
        // Allows the player one move more than it has played so far.
        level.Player.MovesWanted = level.Player.MovesPlayed + 1;
        level.DriveUntil(() =>
        {
            // Sampled each time the stop condition is evaluated and kept once true, because the
            // item sits under the animated objects only during its flight. The destroyed check
            // comes first, as the item may be gone by the time the result is shown.
            flew |= !item.IsDestroyed && item.GameObject.ActiveInHierarchy && item.Parent == level.Runner.Canvas.AnimatedObjects;
            return level.Runner.ShownResult != null;
        }, 1500, "the end of the level shown");

        Assert.True(flew, "the diary item left the block for the goal");
        // The level asks for one diary reward, so a count of zero means the flight was credited to
        // the goal.
        Assert.Equal(0, level.Runner.Canvas.RewardCollectPresenter.RewardClaimers["DiaryReward"].CountToCollect);
        Assert.NotNull(goal);
        Assert.True(level.Logs.Errors.Count == 0, level.ErrorText);
        Assert.DoesNotContain(level.Logs.Lines, l => l.Contains("No animation setup", StringComparison.Ordinal));
    }
}
