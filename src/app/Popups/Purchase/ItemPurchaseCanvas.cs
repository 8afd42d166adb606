using Kubrano.Engine.Animation;
using Kubrano.Engine.Localization;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Modules;
using KubranoGame.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.Purchase;

/// <summary>The buy-more card: the item's name, icon, description and amount, and its gem price on the buy button.</summary>
public sealed class ItemPurchaseCanvas : BaseScreenCanvas
{
    public static readonly int DifficultyId = Animator.StringToHash("Difficulty");

    public Animator? Animator { get; set; }

    public Image? Icon { get; set; }

    /// <summary>The drawn token shown where an item has no icon picture.</summary>
    public KubranoGame.Views.Art.TileGraphic? IconToken { get; set; }

    public TextLabel? HeaderLoc { get; set; }

    public TextLabel? DescriptionLoc { get; set; }

    public TextLabel? AmountText { get; set; }

    public PurchaseButton? PurchaseButton { get; set; }

    public Button? CloseButton { get; set; }

    public Subject<Unit> OnPurchaseButtonClicked { get; private set; } = null!;

    public Subject<Unit> OnCloseButtonClicked { get; private set; } = null!;

    // The streams are made on the loaded copy, never shared with the template.
    public override void Initialize()
    {
        base.Initialize();
        OnPurchaseButtonClicked = new Subject<Unit>();
        OnCloseButtonClicked = new Subject<Unit>();
        PurchaseButton?.Init();
        PurchaseButton?.OnButtonClicked.Subscribe(_ => OnPurchaseButtonClicked.OnNext(Unit.Default));
        CloseButton?.OnClick.AddListener(() => OnCloseButtonClicked.OnNext(Unit.Default));
    }

    public void SetTitle(string key)
    {
        if (HeaderLoc != null) HeaderLoc.Text = LocalizationManager.GetTranslation(key);
    }

    public void SetDescription(string key)
    {
        if (DescriptionLoc != null) DescriptionLoc.Text = LocalizationManager.GetTranslation(key);
    }

    public void SetIcon(Sprite? sprite)
    {
        if (Icon == null) return;
        Icon.Sprite = sprite;
        Icon.GameObject.SetActive(sprite != null);
    }

    /// <summary>
    /// The token's mark for an item without a picture: the mark that booster has on its button. One rocket item serves
    /// both rockets, so the booster pressed, when known, gives the mark.
    /// </summary>
    public void SetIconGlyph(string itemUid, string? boosterTemplateName = null)
    {
        if (IconToken == null) return;
        var glyph = KubranoGame.Views.Art.ItemMarks.OfItem(itemUid);
        var pressed = boosterTemplateName == null ? KubranoGame.Views.Art.TileGlyph.Target : KubranoGame.Views.Art.ItemMarks.OfBooster(boosterTemplateName);
        if (pressed != KubranoGame.Views.Art.TileGlyph.Target) glyph = pressed;
        IconToken.Glyph = glyph == KubranoGame.Views.Art.TileGlyph.None ? KubranoGame.Views.Art.TileGlyph.Star : glyph;
    }

    public void SetAmount(int amount)
    {
        if (AmountText != null) AmountText.Text = CommonClasses.Helpers.NumberFormat.Times(amount);
    }

    public void SetCurrencyPrice(int price) => PurchaseButton?.UpdatePrice(price);

    public void SetCurrencyIcon(Sprite? sprite) => PurchaseButton?.UpdateIcon(sprite);

    public void SetDifficulty(LevelDifficulty difficulty) => Animator?.SetInteger(DifficultyId, (int)difficulty);
}
