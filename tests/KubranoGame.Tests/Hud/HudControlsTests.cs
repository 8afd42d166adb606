/*
 * Checks how small HUD components turn calls and input into visible state or notifications. The
 * tests build the game objects by hand in a headless runtime, set the component fields directly,
 * then drive the component through its public methods, a button click or the frame loop. Results
 * are read back from labels, colours, animator triggers, or lists filled by an observable or a
 * callback. Each test creates its runtime before its first game object and disposes it at the end.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoData;
using KubranoGame.Rules.Templates;
using KubranoGame.Tests.Inventory;
using KubranoGame.UI;
using KubranoGame.Views.Hud;
using R3;
using Text = CommonClasses.UI.Text;

namespace KubranoGame.Tests.Hud;

public class HudControlsTests
{
    /// <summary>
    /// Moves are written with a plus sign and boosters with an x, so 5 moves and 1 bomb give "+5"
    /// and "x1". An amount of zero or below hides its label, which the row with -1 moves covers.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, "", "x2", "")]
    [InlineData(5, 0, 1, "+5", "", "x1")]
    [InlineData(-1, 0, 0, "", "", "")]
    public void Play_on_items_show_only_what_the_offer_holds(int moves, int rockets, int bombs, string movesText, string rocketsText, string bombsText)
    {
        using var rt = GameRuntime.CreateHeadless();
        var layout = new GameObject("PlayOn").AddComponent<PlayOnLayout>();
        var labels = new List<TextLabel>();
        foreach (var type in new[] { PlayOnItemType.Moves, PlayOnItemType.RandomRocket, PlayOnItemType.Bomb })
        {
            var go = new GameObject(type.ToString(), typeof(RectTransform));
            var item = go.AddComponent<PlayOnItemView>();
            item.Type = type;
            var text = go.AddComponent<Text>();
            text.Label = go.AddComponent<TextLabel>();
            item.Text = text;
            labels.Add(text.Label);
            layout.Items.Add(item);
        }

        // Showing every item first makes the second call prove that labels already visible are
        // hidden again when their amount drops to zero.
        layout.SetItems(3, 3, 3);
        layout.SetItems(moves, rockets, bombs);

        // The text of a label whose object is inactive is left out of the comparison, because a
        // hidden label may still hold the text of the earlier call.
        var shown = labels.Select(l => l.GameObject.ActiveSelf ? l.Text : "");
        Assert.Equal([movesText, rocketsText, bombsText], shown);
    }

    [Fact]
    public void Pre_booster_toggle_reports_only_pre_level_boosters()
    {
        using var rt = GameRuntime.CreateHeadless();
        var go = new GameObject("Toggle", typeof(RectTransform));
        var toggle = go.AddComponent<PreBoosterToggle>();
        toggle.Animator = go.AddComponent<HudAnimator>();
        var clicks = new List<PreGameBoosterTemplate?>();
        using var subscription = toggle.OnBoosterClickObservable.Subscribe(clicks.Add);
        var preGame = new PreGameBoosterTemplate("BombBoosterTemplate", null);

        // A click on a plain booster still emits, but with null in place of the template; the
        // pre-game template set afterwards comes through as the same object. The recorded list is
        // therefore null, then preGame, in click order.
        toggle.SetBoosterTemplate(new BoosterTemplate("RocketHorizontalBoosterTemplate"));
        toggle.OnBoosterClicked();
        toggle.SetBoosterTemplate(preGame);
        toggle.OnBoosterClicked();

        Assert.Equal([null, preGame], clicks);
        // Selecting a template fires the activate trigger and selecting null fires the inactivate
        // one. LastTrigger holds just the latest trigger, so it is read after each call.
        toggle.OnSelect(preGame);
        Assert.Equal(PreBoosterToggle.ActivateTrigger, toggle.Animator.LastTrigger);
        toggle.OnSelect(null);
        Assert.Equal(PreBoosterToggle.InactivateTrigger, toggle.Animator.LastTrigger);
    }

    [Fact]
    public void Target_type_selector_emits_its_type_and_colours_the_selection()
    {
        using var rt = GameRuntime.CreateHeadless();
        var go = new GameObject("Selector", typeof(RectTransform));
        // The object stays inactive until the button, image and target type are set, so the
        // selector wakes with its references in place.
        go.SetActive(false);
        var selector = go.AddComponent<TargetTypeSelector>();
        selector.Button = go.AddComponent<Button>();
        selector.Image = go.AddComponent<Image>();
        selector.TargetType = TargetType.Row;
        go.SetActive(true);
        var picked = new List<TargetType>();
        using var subscription = selector.OnSelected.Subscribe(picked.Add);

        selector.Button.OnClick.Invoke();
        // The selector is of type Row, so passing Row gives the selected colour and passing Column
        // the unselected one. The first colour is copied to a local before the second call
        // overwrites it on the image.
        selector.UpdateSelection(TargetType.Row);
        var selected = selector.Image.Color;
        selector.UpdateSelection(TargetType.Column);

        Assert.Equal([TargetType.Row], picked);
        Assert.Equal(selector.SelectedColor, selected);
        Assert.Equal(selector.UnselectedColor, selector.Image.Color);
    }

    [Fact]
    public void Particle_reward_delivers_its_reward_per_entry_and_needs_its_counter()
    {
        using var rt = GameRuntime.CreateHeadless();
        var reward = new GameObject("Particles").AddComponent<ParticleReward>();
        reward.ItemsTemplate = InventoryFixture.Gem;
        reward.Destination = new GameObject("Destination").Transform;
        var counter = new GameObject("GemCounter").Transform;
        counter.Position = new System.Numerics.Vector3(40f, 300f, 0f);
        var delivered = new List<AnimatedReward?>();
        reward.OnParticleRewardDelivered = delivered.Add;

        // Three calls report 3, 0 and 2 particles and two deliveries result, so the call with zero
        // particles adds none. The first call comes before any Setup and must not throw.
        reward.OnParticlesEntered(3);
        // Setup looks up the counter by the reward's item template, so a dictionary without that
        // key throws. With the key present, the destination is moved to the counter's position.
        Assert.Throws<KeyNotFoundException>(() => reward.Setup(new Dictionary<InventoryItemTemplate, Transform>()));
        reward.Setup(new Dictionary<InventoryItemTemplate, Transform> { [InventoryFixture.Gem] = counter });
        reward.OnParticlesEntered(0);
        reward.OnParticlesEntered(2);

        Assert.Equal(counter.Position, reward.Destination.Position);
        Assert.Equal(2, delivered.Count);
        // The second delivery has Count 1 although several particles entered, so the particle
        // number is not carried over as the reward amount.
        var animated = delivered[1]!;
        Assert.Equal((1, false, 0L, "null", ""), (animated.Count, animated.IsSemidurable, animated.UserRewardId, animated.TransactionId, animated.Name));
        Assert.Same(InventoryFixture.Gem, animated.Template);
    }

    [Fact]
    public void Particles_reaching_the_counter_deliver_once_per_frame_of_arrival()
    {
        using var rt = GameRuntime.CreateHeadless();
        var go = new GameObject("Reward");
        go.SetActive(false);
        var particles = go.AddComponent<Kubrano.Engine.Particles.ParticleSystem>();
        // With no start speed, no shape and both objects at their default position, the particles
        // appear at the destination without having to travel. The continuous rate is zero, so the
        // bursts are the sole source of particles.
        particles.Main.StartSpeed = 0f;
        particles.Main.Loop = false;
        particles.Main.Duration = 2f;
        particles.Emission.RateOverTime = 0f;
        particles.Emission.SetBursts(new Kubrano.Engine.Particles.Burst(0f, 5), new Kubrano.Engine.Particles.Burst(0.5f, 3));
        particles.Shape.Enabled = false;
        var reward = go.AddComponent<ParticleReward>();
        reward.Particles = particles;
        reward.ItemsTemplate = InventoryFixture.Gem;
        reward.Destination = new GameObject("Destination").Transform;
        var deliveries = 0;
        reward.OnParticleRewardDelivered = _ => deliveries++;
        go.SetActive(true);

        // Twenty frames at 1/60 s reach about 0.33 s, which covers the burst of 5 at time zero but
        // not the one at 0.5 s. Thirty more frames reach about 0.83 s and add the burst of 3. Two
        // deliveries for eight particles show that particles arriving together count once.
        rt.Loop.Step(20, 1f / 60f);
        Assert.Equal(1, deliveries);
        rt.Loop.Step(30, 1f / 60f);

        Assert.Equal(2, deliveries);
    }
}
