/*
 * Opens the area offer over a started home, waits for its picture, then asks the layout check for
 * empty bands first and for broken rules after.
 */
using Kubrano.App.Tests.Areas;
using Kubrano.Popups.Areas;
using Kubrano.Scripted;

namespace Kubrano.App.Tests.Layout;

/// <summary>The layout check on the next area's offer, as home opens it once the area's stars are in.</summary>
public sealed class LayoutAreaTests
{
    [Fact]
    public void The_area_offer_card_is_as_tall_as_its_contents()
    {
        using var h = new AreaHarness().Start();
        _ = h.Home.Popups.OpenPopup<AreaUnlockPopup>(new AreaUnlockPopupModel(1));
        // The picture arrives some frames after the opening, and a card measured before it would
        // not have its final contents.
        h.Until(() => h.Home.OpenPopup<AreaUnlockPopup>() is { View.ImageContainer.Sprite: not null }, "the offer shows the lake");
        h.Home.Step(30);

        var bands = LayoutCheck.CardBands(h.Home.Runtime).Select(f => f.ToString()).ToList();
        Assert.True(bands.Count == 0, string.Join("\n", bands));
        var failures = LayoutCheck.Run(h.Home.Runtime, h.Home.Manager.Stack.ToList()).Select(f => f.ToString()).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
