/*
 * Picks one of three arrangements by reward count and passes the rewards to it. Init must come
 * first, since OnInit hides the arrangements; SetLayout then chooses one, and SetRewards shows and
 * fills it.
 */
using KubranoGame.Services.Iap;
using KubranoGame.UI;

namespace KubranoGame.Views.ShopItems;

/// <summary>A card of several rewards, laid out by how many there are: one trio, two trios, or two rows and a column.</summary>
public class ShopBundleView : BaseShopItemView
{
    /// <summary>
    /// Both limits are inclusive: 4 rewards use one trio, 5 to 7 use two trios, and 8 use the third
    /// arrangement.
    /// </summary>
    public const int OneTrioLayoutThreshold = 4;
    public const int TwoTriosLayoutThreshold = 7;

    private ShopBundleLayout? bundleLayout;

    public LocalizedText? Offerloc { get; set; }

    public ShopBundleLayout? ShopLayoutOneTrio { get; set; }

    public ShopBundleLayout? ShopLayoutTwoTrios { get; set; }

    public ShopBundleLayout? ShopLayoutTwoHorizontalOneVertical { get; set; }

    public ShopBundleLayout? BundleLayout => bundleLayout;

    public override void SetName(string key) => Offerloc?.SetTerm(key);

    public override void SetLayout(InternalShopItem item)
    {
        var count = item.Rewards.Count;
        bundleLayout = count <= OneTrioLayoutThreshold ? ShopLayoutOneTrio
            : count <= TwoTriosLayoutThreshold ? ShopLayoutTwoTrios
            : ShopLayoutTwoHorizontalOneVertical;
    }

    public override void SetRewards(List<ShopReward> rewards)
    {
        // Reached when SetLayout has not run, or when the arrangement it chose was never assigned.
        if (bundleLayout == null) throw new InvalidOperationException("BundleLayout not defined \"" + ProductId + "\". Can't proceed with rewards");
        bundleLayout.Enable();
        // The rules must be set before the rewards, because the layout throws without them.
        bundleLayout.SetRules(IAPHelper.PackPriorityRules);
        bundleLayout.SetRewards(rewards);
    }

    protected override void OnInit()
    {
        ShopLayoutOneTrio?.Disable();
        ShopLayoutTwoTrios?.Disable();
        ShopLayoutTwoHorizontalOneVertical?.Disable();
    }
}
