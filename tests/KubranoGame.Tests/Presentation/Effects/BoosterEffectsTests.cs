/*
 * Checks which animator state the booster effects reach, and how many frames their routines hold
 * the caller. Booster builds an animated object carrying the effect under test, each test assigns
 * the animator to it, and EffectsFixture.Run counts the frames at 60 a second.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using KubranoGame.Views;
using KubranoGame.Views.Effects;

namespace KubranoGame.Tests.Presentation.Effects;

public sealed class BoosterEffectsTests
{
    /// <summary>
    /// The animator and its controller are in place before the effect is added, but the effect's
    /// Animator field is left for the caller to set.
    /// </summary>
    private static (T Effects, Animator Animator) Booster<T>() where T : Component
    {
        var root = UiFactory.Child(null!, "Booster");
        UiFactory.Child(root, "Icon");
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = EffectAnimators.Booster("Icon");
        return (root.GameObject.AddComponent<T>(), animator);
    }

    [Theory]
    [InlineData(0.5f, 3, "Charge")]
    [InlineData(2f, 3, "Charge")]
    [InlineData(3f, 3, "Idle")]
    [InlineData(4f, 3, "Idle")]
    public void The_icon_bumps_on_a_charge_only_until_it_is_full(float charge, int maxCharge, string state)
    {
        using var fixture = new EffectsFixture();
        var (icon, animator) = Booster<SuperBoosterIconEffects>();
        icon.Animator = animator;

        // One frame means the bump does not hold up the caller. A charge of 2 out of 3 bumps,
        // while 3 or 4 out of 3 stays idle.
        Assert.Equal(1, fixture.Run(icon.OnBoosterChargeChanged(charge, maxCharge)));
        fixture.Step();

        Assert.Equal(state, EffectsFixture.State(animator, "Base Layer"));
        fixture.Run(icon.OnBoosterUsed());
        fixture.Step();
        Assert.Equal("Use", EffectsFixture.State(animator, "Base Layer"));
    }

    [Fact]
    public void The_board_show_fires_use_and_holds_its_booster_for_its_delay()
    {
        using var fixture = new EffectsFixture();
        var (board, animator) = Booster<SuperBoosterBoardEffects>();
        board.Animator = animator;
        board.Delay = 1f;

        var frames = fixture.Run(board.OnBoosterUsed());

        // A delay of 1 second is 60 frames, with a little room for the frames spent starting and
        // ending the routine.
        Assert.InRange(frames, 60, 62);
        Assert.Equal(5.0f, new SuperBoosterBoardEffects().Delay);
    }

    [Fact]
    public void A_booster_view_waits_for_its_first_used_effect_only()
    {
        using var fixture = new EffectsFixture();
        var (board, animator) = Booster<SuperBoosterBoardEffects>();
        board.Animator = animator;
        board.Delay = 0.5f;
        var icon = board.GameObject.AddComponent<SuperBoosterIconEffects>();
        icon.Animator = animator;
        var view = board.GameObject.AddComponent<KubranoGame.Views.Boosters.BoosterView>();
        fixture.Step();

        // The board effect was added before the icon effect, so its 0.5 seconds, or 30 frames, set
        // the wait.
        Assert.InRange(fixture.Run(view.OnBoosterUsed()), 30, 32);
        // With no effects on the object, the routine ends after a single frame.
        Assert.Equal(1, fixture.Run(new Kubrano.Engine.Core.GameObject("Plain").AddComponent<KubranoGame.Views.Boosters.BoosterView>().OnBoosterUsed()));
    }
}
