/*
 * Opens an offer popup over the home screen, grants gems while it is up and checks that the
 * counter shows the new total once it has closed. The harness is started in a field initialiser,
 * before the test method runs, so the test must call Enter first or the first step throws.
 */
using Kubrano.Popups.Offers;
using Kubrano.Popups.Offers.Creatives;

namespace Kubrano.App.Tests.Home;

public sealed class HomeCounterRefreshTests : IDisposable
{
    private readonly HomeHarness home = new HomeHarness().Start();

    public HomeCounterRefreshTests() => CreativesManager.AutoShowCooldownInSeconds = 1800;

    public void Dispose()
    {
        // The creatives manager is released while the harness and its runtime still exist.
        home.Creatives.Release();
        home.Dispose();
    }

    [Fact]
    public void Gems_granted_behind_an_offer_popup_show_on_the_counter_and_stay_when_it_closes()
    {
        home.Enter();
        home.Offers.Add(5);
        home.Creatives.Initialize();
        home.StepUntil(() => !home.Creatives.IsFetching, what: "the offers are built");
        // The task is not awaited, since the popup advances only with the frames stepped below.
        _ = PopupsHelper.ShowOfferPopup(home.Popups, home.Creatives, home.Inventory, home.Manager, home.Tracking, 5, PopupsHelper.UserClickSource);
        home.StepUntil(() => home.OpenPopup<LiveOpsCreativePopup>() != null, what: "the offer popup");
        var gems = (KubranoGame.Views.InventoryItemUiElementView)home.Home.TopCanvas!.GemsElement!;
        var before = gems.CountText!.Text;
        home.Inventory.IncreaseItemCount("gem", 7);

        home.OpenPopup<LiveOpsCreativePopup>()!.OnCloseClicked();
        home.StepUntil(() => home.Popups.Stack.Count == 0, what: "the popup closes");
        home.Step(3);

        Assert.NotEqual(before, gems.CountText.Text);
        // Uses the same digit grouping as the counter, so a total of a thousand or more still
        // matches.
        Assert.Equal(home.Inventory.GetItemCount("gem").ToString("N0"), gems.CountText.Text);
    }
}
