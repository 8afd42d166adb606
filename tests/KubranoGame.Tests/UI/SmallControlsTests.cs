/*
 * Checks small interface controls one by one: the reward amount, the purchase button, the
 * components that lift board objects onto their own canvas, and the cell overlay. Each test starts
 * a headless runtime, builds its object in code, sets the parts the control needs, and reads the
 * outcome from labels, active states or events. Tests that destroy something step one frame before
 * they look, because the removal is complete only then.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using KubranoGame.UI;
using KubranoGame.Views;
using R3;

namespace KubranoGame.Tests.UI;

public sealed class SmallControlsTests
{
    /// <summary>
    /// Gems stay a plain number, without digit grouping and even with the semidurable flag, which
    /// only turns on the infinite icon for them. Other items get an x, also for an amount of 0.
    /// </summary>
    [Theory]
    [InlineData("gem", 50, false, "50", false)]
    [InlineData("gem", 50, true, "50", true)]
    [InlineData("gem", 1500, false, "1500", false)]
    [InlineData("booster_blast", 3, false, "x3", false)]
    [InlineData("booster_blast", 0, false, "x0", false)]
    public void A_reward_amount_shows_gems_as_a_number_and_other_items_with_an_x(string id, int amount, bool semidurable, string expected, bool infinite)
    {
        using var rt = GameRuntime.CreateHeadless();
        var view = NewRewardView();

        view.SetAmount(id, amount, semidurable);

        Assert.Equal(expected, view.AmountLabel!.Text);
        Assert.Equal(infinite, view.InfiniteIcon!.ActiveSelf);
    }

    [Fact]
    public void A_time_limited_amount_shows_its_seconds_as_a_duration_with_the_infinite_icon()
    {
        using var rt = GameRuntime.CreateHeadless();
        var view = NewRewardView();

        // With the flag set, an item other than gems has its amount read as seconds: 3600 becomes
        // 1h and not x3600.
        view.SetAmount("booster_blast", 3600, true);

        Assert.Equal("1h", view.AmountLabel!.Text);
        Assert.StartsWith("1h", view.AmountLabel.Text);
        Assert.True(view.InfiniteIcon!.ActiveSelf);
    }

    [Fact]
    public void A_purchase_button_forwards_each_click_of_its_text_button_once_and_shows_its_price()
    {
        using var rt = GameRuntime.CreateHeadless();
        var root = new GameObject("Purchase", typeof(RectTransform), typeof(PurchaseButton), typeof(TextButton));
        var textButton = root.GetComponent<TextButton>()!;
        // The text button gets its button and label by hand, as no prefab fills them in. Init
        // forwards the clicks of this button.
        textButton.ButtonComponent = root.AddComponent<Button>();
        textButton.TextComponent = UiFactory.Label(root.Transform, "Label", string.Empty, 20f, Color.White);
        var purchase = root.GetComponent<PurchaseButton>()!;
        purchase.TextButton = textButton;
        purchase.CurrencyText = UiFactory.Label(root.Transform, "Price", string.Empty, 20f, Color.White);
        rt.Loop.Step();
        var clicks = 0;
        using var subscription = purchase.OnButtonClicked.Subscribe(_ => clicks++);

        // Called twice on purpose: a second Init must not subscribe again, or the one click below
        // would count as two.
        purchase.Init();
        purchase.Init();
        textButton.ButtonComponent.OnClick.Invoke();
        textButton.Text = "Buy";
        purchase.UpdatePrice(1250);
        // This button has no icon set, so the call shows that a null icon is accepted without an
        // exception.
        purchase.UpdateIcon(null);

        Assert.Equal(1, clicks);
        Assert.Equal("Buy", textButton.TextComponent.Text);
        Assert.Equal("1250", purchase.CurrencyText.Text);
    }

    [Fact]
    public void Board_canvas_components_lift_their_object_onto_a_sorted_canvas_and_report_clicks_by_entity()
    {
        using var rt = GameRuntime.CreateHeadless();
        // The object already has a canvas, so the component must take that one over and not add a
        // second. The raycaster is missing and has to be added.
        var lifted = new GameObject("Lifted", typeof(RectTransform), typeof(Canvas));
        var existing = lifted.GetComponent<Canvas>()!;
        var board = lifted.AddComponent<CanvasBoardComponent>();
        Assert.Same(existing, board.Canvas);
        Assert.NotNull(lifted.GetComponent<GraphicRaycaster>());
        Assert.True(existing.OverrideSorting);
        Assert.Equal(CanvasLayers.UiTopBack, existing.SortingLayerName);

        var clickable = new GameObject("Clickable", typeof(RectTransform), typeof(Image));
        // Only an image is given; the component supplies the button and makes the image its target
        // graphic.
        var withButton = clickable.AddComponent<CanvasWithButtonBoardComponent>();
        // The entity is set after the component was added, and a click must report this value.
        withButton.Entity = 42;
        var clicked = new List<int>();
        using var subscription = withButton.OnClickSubject.Subscribe(clicked.Add);
        withButton.Button!.OnClick.Invoke();

        Assert.Equal([42], clicked);
        Assert.Same(clickable.GetComponent<Image>(), withButton.Button.TargetGraphic);

        // Destroying the component alone takes the canvas and raycaster off the object too, even
        // though this canvas was there before it.
        EngineObject.Destroy(board);
        rt.Loop.Step();
        Assert.Null(lifted.GetComponent<Canvas>());
        Assert.Null(lifted.GetComponent<GraphicRaycaster>());
    }

    [Fact]
    public void A_cell_overlay_plays_its_show_and_hide_and_stops_being_valid_once_destroyed()
    {
        using var rt = GameRuntime.CreateHeadless();
        var root = new GameObject("Overlay", typeof(RectTransform), typeof(CellVisualOverlay), typeof(AnimationPair), typeof(CanvasGroup));
        var overlay = root.GetComponent<CellVisualOverlay>()!;
        overlay.Animator = root.GetComponent<AnimationPair>()!;
        // The animation pair needs a target to act on; here it is the canvas group of the same
        // object.
        overlay.Animator.Target = root.GetComponent<CanvasGroup>();

        overlay.Show();
        Assert.True(overlay.Animator.IsOn);
        overlay.Hide();
        Assert.False(overlay.Animator.IsOn);
        // The last trigger tells which way the overlay was sent, and after Show and then Hide it
        // must be the hide one.
        Assert.Equal(CellVisualOverlay.HideTrigger, overlay.LastTrigger);
        Assert.True(overlay.IsValid);

        EngineObject.Destroy(root);
        rt.Loop.Step();
        // The overlay can still be asked after its object is gone, so code that holds on to one
        // can check IsValid before using it.
        Assert.False(overlay.IsValid);
    }

    /// <summary>
    /// Builds the view with just the two parts that SetAmount changes, the label and the infinite
    /// icon. The caller must have a runtime alive.
    /// </summary>
    private static RarevIzerRewardView NewRewardView()
    {
        var root = new GameObject("Reward", typeof(RectTransform), typeof(RarevIzerRewardView));
        var view = root.GetComponent<RarevIzerRewardView>()!;
        view.AmountLabel = UiFactory.Label(root.Transform, "Amount", string.Empty, 20f, Color.White);
        view.InfiniteIcon = UiFactory.Child(root.Transform, "Infinite").GameObject;
        return view;
    }
}
