using Kubrano.Engine.Core;

namespace Pellomard.LiveOps.Offers;

/// <summary>One part of an offer container: price, old price, rewards, badge or buy button.</summary>
public abstract class BaseOfferContainerComponent : Behaviour
{
    public void Populate(ShopItem item, ILiveOpsProcessDelegate processDelegate) => PopulateInternal(item, processDelegate);

    protected abstract void PopulateInternal(ShopItem item, ILiveOpsProcessDelegate processDelegate);

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
