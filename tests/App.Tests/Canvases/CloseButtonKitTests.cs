/*
 * Builds eight popups over a headless runtime and checks that each has exactly one close button,
 * the kit's own with its drawn cross. The runtime exists before a popup is built and is disposed
 * after each case.
 */
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views.Art;

namespace Kubrano.App.Tests.Canvases;

public sealed class CloseButtonKitTests : IDisposable
{
    private readonly GameRuntime rt = GameRuntime.CreateHeadless();

    public void Dispose() => rt.Dispose();

    public static TheoryData<string> Popups => new()
    {
        "Settings", "Shop", "PreLevel", "Lives", "LevelQuit", "PlayOn", "Loading", "Rewards",
    };

    /// <summary>
    /// The last arm serves Loading and any unlisted name, so a name added to Popups needs its own
    /// arm here to be tested as itself.
    /// </summary>
    private static GameObject Build(string popup) => popup switch
    {
        "Settings" => SettingsPopupCanvasBuilder.Build(),
        "Shop" => Kubrano.Popups.Shop.ShopCanvasBuilder.Build(),
        "PreLevel" => Kubrano.Popups.PreLevel.PreLevelCanvasBuilder.Build(),
        "Lives" => Kubrano.Popups.Lives.LivesCanvasBuilder.Build(),
        "LevelQuit" => Kubrano.Popups.Quit.LevelQuitCanvasTemplate.Build(),
        "PlayOn" => Kubrano.Popups.PlayOn.PlayOnCanvasTemplate.Build(),
        "Rewards" => Kubrano.Popups.Rewards.RewardCanvasBuilder.Build(),
        _ => Kubrano.Popups.Purchase.LoadingCanvasBuilder.Build(),
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void Every_popup_closes_with_the_one_kit_button_and_its_drawn_cross(string popup)
    {
        var root = Build(popup);

        // The name may sit on the button or on its direct parent, and inactive buttons count, so a
        // hidden second close button also fails the Single check.
        var closes = root.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => b.GameObject.Name == HomeArt.CloseName || b.Transform.Parent?.GameObject.Name == HomeArt.CloseName).ToList();
        var close = Assert.Single(closes);
        Assert.True(HomeArt.IsKitClose(close), popup + "'s close button is not the kit's");
        Assert.Equal(TileGlyph.Close, close.GameObject.GetComponent<TileGraphic>()!.Glyph);
        // No letter stands in for the cross.
        Assert.DoesNotContain(root.GetComponentsInChildren<TextLabel>(includeInactive: true), l => l.Text is "X" or "x" or "\u2715" && l.GameObject.ActiveInHierarchy);
    }
}
