using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Screens.Main;
using Kubrano.Screens.Shop;
using KubranoGame.Services.Inventory;

namespace Kubrano.App.Tests.Shell;

/// <summary>The shop's list moved by the wheel and by drags, as a player reaches its last offer.</summary>
public sealed class ShopScrollTests : IDisposable
{
    // Past the tutorial's first level: until then home answers only the button its hand points at.
    private readonly ShellRun shell = new(level: 2);

    public void Dispose() => shell.Dispose();

    [Fact]
    public void The_full_list_scrolls_to_its_last_offer_by_wheel_and_by_drag_stops_at_both_ends_and_the_last_offer_can_be_bought()
    {
        shell.Enter();
        var home = ShellWalk.ReachHome(shell);
        // The shop lays out what the store offers when it is entered; the server's catalogue can come after home.
        var iap = shell.Container.Resolve<KubranoGame.Services.Iap.IAPManager>();
        shell.StepUntil(() => iap.RealCurrencyShortList.Count > 0, "the server's catalogue in the store");
        shell.Click(home.BottomCanvas!.ShopButton!.Button!, 40);
        shell.StepUntil(() => shell.Screens.CurrentScreenState is ShopScreenState { ShopCanvas.Views.Count: > 0 }, "the shop");
        var canvas = ((ShopScreenState)shell.Screens.CurrentScreenState!).ShopCanvas!;
        var viewport = (RectTransform)canvas.Scroll!.Transform;
        var middle = ShellRun.CentreOf(viewport);

        Wheel(middle, -1f, () => Shows(viewport, canvas.MoreButton!), "the more button");
        shell.Click(canvas.MoreButton!, 40);
        shell.StepUntil(() => canvas.Views.Count > 3 && !canvas.MoreButton!.GameObject.ActiveSelf, "the full list");
        shell.Step(60);
        var last = canvas.Views[^1];
        Assert.False(Shows(viewport, last.PurchaseButton!), "the last offer shows before any scroll");

        Wheel(middle, -1f, () => Shows(viewport, last.PurchaseButton!), "the last offer by the wheel");
        // Further turns stop with the list's end at the view's bottom.
        for (var i = 0; i < 30; i++) shell.Step(Scroll(middle, -1f));
        Assert.Equal(canvas.Content!.Rect.Height - viewport.Rect.Height, canvas.Content.AnchoredPosition.Y, 1f);

        // Back to the top by drags: the finger pulls the list down, and it stops with its first offer in place.
        var down = Vector2.Normalize(ShellRun.CentreOf((RectTransform)last.Transform) - ShellRun.CentreOf((RectTransform)canvas.Views[0].Transform));
        var top = middle - down * 250f;
        var bottom = middle + down * 250f;
        for (var i = 0; i < 12; i++) shell.Drag(top, bottom, 10);
        Assert.True(Shows(viewport, canvas.Views[0].PurchaseButton!), "the first offer after dragging back up");
        Assert.Equal(0f, canvas.Content.AnchoredPosition.Y, 1f);

        for (var i = 0; i < 20 && !Shows(viewport, last.PurchaseButton!); i++) shell.Drag(bottom, top, 10);
        Assert.True(Shows(viewport, last.PurchaseButton!), "the last offer by drags");

        var inventory = shell.Resolve<InventoryService>();
        var product = last.ProductId;
        var wasSemidurable = inventory.IsSemidurable("life");
        var gems = inventory.GetItemCount("gem");
        shell.Click(last.PurchaseButton!, 10);
        shell.StepUntil(() => inventory.GetItemCount("gem") != gems || inventory.IsSemidurable("life") != wasSemidurable
            || shell.Screens.CurrentScreenState is MainScreenState, $"the purchase of {product}");
        Assert.True(inventory.GetItemCount("gem") != gems || inventory.IsSemidurable("life") != wasSemidurable, $"{product} granted nothing");
    }

    private void Wheel(Vector2 at, float delta, Func<bool> until, string what)
    {
        for (var i = 0; i < 80 && !until(); i++) shell.Step(Scroll(at, delta));
        Assert.True(until(), what + " is not reached");
    }

    private int Scroll(Vector2 at, float delta)
    {
        shell.Backend.Script.Scroll(at, delta);
        return 2;
    }

    /// <summary>The element's middle lies inside the list's visible area.</summary>
    private static bool Shows(RectTransform viewport, Component element)
    {
        if (!element.GameObject.ActiveInHierarchy) return false;
        var at = ShellRun.CentreOf((RectTransform)element.Transform);
        Span<Vector3> corners = stackalloc Vector3[4];
        viewport.GetWorldCorners(corners);
        var a = RectTransformUtility.WorldToScreenPoint(null, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(null, corners[2]);
        return at.X > MathF.Min(a.X, b.X) && at.X < MathF.Max(a.X, b.X) && at.Y > MathF.Min(a.Y, b.Y) && at.Y < MathF.Max(a.Y, b.Y);
    }
}
