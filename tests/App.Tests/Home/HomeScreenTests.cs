using PelloMard.KubranoTrek.Popups;
using Pellomard.UiPopups;

namespace Kubrano.App.Tests.Home;

public sealed class HomeScreenTests : IDisposable
{
    private readonly HomeHarness home = new();

    public void Dispose() => home.Dispose();

    [Fact]
    public void A_new_player_arrives_home_at_level_1_with_the_inventorys_counts_in_the_top_bar()
    {
        home.Start();
        var main = home.Home.MainCanvas!;
        Assert.Equal("Level 1", main.PlayButtonLabel!.Text);
        var top = home.Home.TopCanvas!;
        Assert.Equal(home.Inventory.GetItemCount("life").ToString(), ((PelloMard.KubranoGame.Views.InventoryItemUiElementView)top.LivesElement!).CountText!.Text);
        Assert.True(home.Home.IsActive);
        Assert.False(home.Popups.HasPopups);
    }
}
