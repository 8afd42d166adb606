/*
 * Holds what the shop cards share: the product id, the button subscription, and the price, label
 * and appearance parts. Init stores the id, hooks the button and calls OnInit; a press then sends
 * the current id through the subject. Parts left null are skipped, so a card may lack a price,
 * label or animation.
 */
using CommonClasses.UI;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Services.Iap;
using KubranoGame.UI;
using KubranoGame.Views.Animation;
using R3;

namespace KubranoGame.Views.ShopItems;

/// <summary>One shop entry on a shop screen: it only shows the entry, and a press on its button names the product.</summary>
public abstract class BaseShopItemView : Behaviour
{
    private readonly Subject<string> onPurchaseButtonClicked = new();
    private Button? subscribedButton;

    public BaseText? Price { get; set; }

    public Button? PurchaseButton { get; set; }

    public BaseScriptableAnimation? AppearanceAnimation { get; set; }

    public GameObject? LabelGo { get; set; }

    public LocalizedText? LabelLoc { get; set; }

    public Observable<string> OnPurchaseButtonClicked => onPurchaseButtonClicked;

    public string ProductId { get; private set; } = "";

    public void Init(string productId)
    {
        ProductId = productId;
        // A repeated Init changes the id without adding a second listener, so one press still
        // emits once, with the newest id.
        if (subscribedButton == null && PurchaseButton != null)
        {
            subscribedButton = PurchaseButton;
            subscribedButton.OnClick.AddListener(EmitPurchase);
        }
        OnInit();
    }

    public void SetPrice(string? text) => Price?.SetText(text ?? "");

    public void SetLabel(string? key)
    {
        // A null or empty key hides the whole badge, not just its text.
        LabelGo?.SetActive(!string.IsNullOrEmpty(key));
        LabelLoc?.SetTerm(key);
    }

    public void ShowAnimation(float delay) => AppearanceAnimation?.Run(delay);

    public abstract void SetRewards(List<ShopReward> rewards);

    public virtual void SetLayout(InternalShopItem item)
    {
    }

    public virtual void SetName(string key)
    {
    }

    protected virtual void OnInit()
    {
    }

    protected override void OnDestroy()
    {
        // Uses the remembered button, so the listener is removed even if PurchaseButton was
        // reassigned.
        subscribedButton?.OnClick.RemoveListener(EmitPurchase);
        onPurchaseButtonClicked.Dispose();
    }

    private void EmitPurchase() => onPurchaseButtonClicked.OnNext(ProductId);
}
