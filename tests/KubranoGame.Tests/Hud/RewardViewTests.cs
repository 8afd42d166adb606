/*
 * Checks the reward view and the label that swaps a base amount for a multiplied one. FormatAmount
 * is tested as a pure function; the other tests build the view or label with its Create method
 * under a root made in a headless runtime. Timed behaviour is driven by stepping the loop at 1/60
 * s, so delays and sequences run without real waiting.
 */
using Kubrano.Engine.Core;
using KubranoGame.UI;

namespace KubranoGame.Tests.Hud;

public class RewardViewTests
{
    /// <summary>
    /// The item id picks the format: gems are grouped digits, add_moves gets a plus sign and bombs
    /// an x. A semidurable life amount is read as seconds and zero units are dropped, so 3600 is
    /// "1h" and 93784 = 86400 + 7200 + 180 + 4 is "1d 2h 3m 4s". A semidurable gem amount stays a
    /// plain number.
    /// </summary>
    [Theory]
    [InlineData("chest_gold", 3, false, "")]
    [InlineData("gem", 1500, false, "1,500")]
    [InlineData("gem", 60, true, "60")]
    [InlineData("life_max", 2000, false, "2,000")]
    [InlineData("add_moves", 5, false, "+5")]
    [InlineData("bomb", 2, false, "x2")]
    [InlineData("bomb", 1500, false, "x1,500")]
    [InlineData("life", 3600, true, "1h")]
    [InlineData("life", 93784, true, "1d 2h 3m 4s")]
    public void Amount_texts(string id, int amount, bool isSemidurable, string expected) =>
        Assert.Equal(expected, RewardViewV2.FormatAmount(id, amount, isSemidurable));

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void Set_amount_shows_the_label_group_of_its_kind(bool isSemidurable, bool regularShown, bool infiniteShown)
    {
        using var rt = GameRuntime.CreateHeadless();
        var view = RewardViewV2.Create(new GameObject("Root", typeof(Kubrano.Engine.UI.RectTransform)).Transform, Color.Gray);

        view.SetAmount("gem", 60, isSemidurable);

        Assert.Equal(regularShown, view.RegularLabelGroup!.ActiveSelf);
        Assert.Equal(!regularShown, view.SemidurableLabelGroup!.ActiveSelf);
        Assert.Equal(infiniteShown, view.InfiniteIcon!.ActiveSelf);
        // The text goes to the labels of both groups whichever one is visible, so the kind of
        // reward changes visibility but not which labels are filled.
        Assert.Equal(["60", "60", "60"], new[] { view.RegularAmountLabel!.Text, view.RegularAmountLabelOutline!.Text, view.SemidurableLabel!.Text });
        view.HideLabel();
        Assert.False(view.RegularLabelGroup.ActiveSelf || view.SemidurableLabelGroup.ActiveSelf);
    }

    [Fact]
    public void Claim_waits_its_delay_then_reports()
    {
        using var rt = GameRuntime.CreateHeadless();
        var view = RewardViewV2.Create(new GameObject("Root", typeof(Kubrano.Engine.UI.RectTransform)).Transform, Color.Gray);
        var claimed = 0;

        view.Claim(() => claimed++, 0.5f);
        // Twenty frames are about 0.33 s, short of the 0.5 s delay. Forty more bring the total to
        // 1 s, and the callback must have run exactly once by then.
        rt.Loop.Step(20, 1f / 60f);
        Assert.Equal(0, claimed);
        rt.Loop.Step(40, 1f / 60f);

        Assert.Equal(1, claimed);
    }

    [Fact]
    public void A_disabled_reward_view_destroys_itself()
    {
        using var rt = GameRuntime.CreateHeadless();
        var view = RewardViewV2.Create(new GameObject("Root", typeof(Kubrano.Engine.UI.RectTransform)).Transform, Color.Gray);
        view.SetRimState(false);
        Assert.False(view.RegularAmountLabelOutline!.Enabled);

        // Deactivating the view is enough to have it destroyed; the loop step gives the runtime a
        // frame to carry that out before the check.
        view.GameObject.SetActive(false);
        rt.Loop.Step();

        Assert.True(view.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_multiplied_amount_shows_after_the_sequence_or_at_once()
    {
        using var rt = GameRuntime.CreateHeadless();
        var root = new GameObject("Root", typeof(Kubrano.Engine.UI.RectTransform)).Transform;
        var label = MultiplicableRewardLabel.Create(root, 24f, Color.White);
        // The start value is not null because the sequence reports null. That way Assert.Null
        // proves the callback ran.
        object? reported = "not yet";

        label.SetAmount(20);
        // Setting the multiplied amount leaves its label hidden; Animate reveals it, and 60 frames
        // give the sequence one second to finish.
        label.SetMultipliedAmount(40);
        Assert.Equal(("20", true, false), (label.Label!.Text, label.Label.GameObject.ActiveSelf, label.Multipliedlabel!.GameObject.ActiveSelf));
        label.Animate(data => reported = data);
        rt.Loop.Step(60, 1f / 60f);
        Assert.Null(reported);
        Assert.Equal(("40", true), (label.Multipliedlabel.Text, label.Multipliedlabel.GameObject.ActiveSelf));

        label.SetAmount(7);
        // AnimateFast needs a single frame where the full sequence was given sixty.
        label.AnimateFast();
        rt.Loop.Step();
        Assert.True(label.Multipliedlabel.GameObject.ActiveSelf);
        Assert.Equal(7, label.BaseAmount);
    }

    [Fact]
    public void A_label_used_again_after_its_multiply_shows_the_new_amount_at_full_size()
    {
        using var rt = GameRuntime.CreateHeadless();
        var root = new GameObject("Root", typeof(Kubrano.Engine.UI.RectTransform)).Transform;
        var label = MultiplicableRewardLabel.Create(root, 24f, Color.White);
        label.SetAmount(20);
        label.SetMultipliedAmount(40);
        label.Animate(null);
        rt.Loop.Step(60, 1f / 60f);

        // The finished sequence has swapped the labels, so a new amount must show the base label,
        // hide the multiplied one and return the scale to one. Without that reset a reused label
        // would keep the end state of its last animation.
        label.SetAmount(7);
        rt.Loop.Step();

        Assert.Equal(("7", true, false), (label.Label!.Text, label.Label.GameObject.ActiveSelf, label.Multipliedlabel!.GameObject.ActiveSelf));
        Assert.Equal(System.Numerics.Vector3.One, label.Label.Transform.LocalScale);
    }
}
