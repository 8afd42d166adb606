using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoData;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using Pellomard.TechArt.UI.Widgets;

namespace Kubrano.Popups.FeatureLoss;

/// <summary>The shared part of both feature-loss views: the card, the speech bubble and a row per loss.</summary>
public static class FeatureLossCanvasTemplate
{
    public const string TitleKey = "ui/feature_loss/title";
    public const string ItemKeyPrefix = "ui/play_on/feature_loss/item_";
    public const string NameKeyPrefix = "ui/feature_loss/item_";
    public const float RowSpacing = 8f;
    public const int IconsShown = 3;

    /// <summary>The losses' names in the sentence: a warm red that reads on the cream bubble.</summary>
    public static readonly Color LabelColor = new(0.82f, 0.25f, 0.2f);
    public static readonly Vector2 CardSize = new(470f, 600f);

    public static void Build<TCanvas>(TCanvas view, RectTransform card)
        where TCanvas : BaseFeatureLossCanvas
    {
        view.DifficultyBand = LevelFlowCardTemplate.BandOf(card);
        view.CloseButton = LevelFlowCardTemplate.Close(card);
        var bubble = UiFactory.Rect(card, "SpeechBubble", new Color(1f, 0.97f, 0.9f), 20f);
        UiFactory.Place(bubble.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(400f, 96f), new Vector2(0f, 135f));
        view.SpeechBubbleLabel = LevelFlowCardTemplate.Text(bubble.RectTransform, "Sentence", string.Empty, 22f, new Vector2(380f, 86f), Vector2.Zero);
        // Dark ink on the cream bubble; the card's light ink would not read on it.
        view.SpeechBubbleLabel.Color = new Color(0.2f, 0.16f, 0.3f);
        view.SpeechBubbleLabel.RichText = true;

        var items = UiFactory.Child(card, "Items", typeof(FeatureLossItemsView), typeof(VerticalLayoutGroup));
        UiFactory.Place(items, new Vector2(0.5f, 0.5f), new Vector2(400f, 200f), new Vector2(0f, -15f));
        // The rows shown stack in the order of the losses and stand in the middle of the list's room.
        var layout = items.GameObject.GetComponent<VerticalLayoutGroup>()!;
        layout.Spacing = RowSpacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = false;
        var list = items.GameObject.GetComponent<FeatureLossItemsView>()!;
        list.labelColor = LabelColor;
        foreach (var type in Enum.GetValues<LossType>()) Item(items, type);
        view.FeatureLossItemsView = list;
    }

    /// <summary>The key of a loss's name in the sentence; the plural key ends in "_plural" and takes the amount.</summary>
    public static string ItemKey(LossType type) => ItemKeyPrefix + type.ToString().ToLowerInvariant();

    // One row per kind of loss: its icon, drawn once, twice or three times for the amount, its name and the amount.
    private static void Item(RectTransform items, LossType type)
    {
        var row = UiFactory.Rect(items, type.ToString(), new Color(0.08f, 0.1f, 0.22f, 0.85f), 18f);
        row.RectTransform.SizeDelta = new Vector2(380f, 58f);
        var item = row.GameObject.AddComponent<FeatureLossItemView>();
        item.lossType = type;
        item.localizationKeySingular = ItemKey(type);
        item.localizationKeyPlural = ItemKey(type) + "_plural";
        item.amountHasX = true;
        var (glyph, top, bottom) = Look(type);
        for (var count = 1; count <= IconsShown; count++)
        {
            var icons = UiFactory.Child(row.RectTransform, "Icons" + count);
            UiFactory.Place(icons, new Vector2(0f, 0.5f), new Vector2(90f, 58f), new Vector2(50f, 0f));
            for (var i = 0; i < count; i++)
            {
                LevelFlowCardTemplate.Icon(icons, "Icon" + i, glyph, top, bottom, 42f - 4f * (count - 1), new Vector2((i - (count - 1) / 2f) * 16f, 0f));
            }

            icons.GameObject.SetActive(false);
            item.iconsPerAmount.Add(icons.GameObject);
            // Amounts 0 and 1 both show the single icon.
            if (count == 1) item.iconsPerAmount.Add(icons.GameObject);
        }

        var name = UiFactory.Label(row.RectTransform, "Name", LocalizationManager.GetTranslation(NameKeyPrefix + type.ToString().ToLowerInvariant()), 24f,
            Color.White, TextAnchor.MiddleLeft);
        UiFactory.Place(name.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(190f, 50f), new Vector2(10f, 0f));
        item.amountLabel = UiFactory.Label(row.RectTransform, "Amount", string.Empty, 26f, Color.White, TextAnchor.MiddleRight);
        UiFactory.Place(item.amountLabel.RectTransform, new Vector2(1f, 0.5f), new Vector2(70f, 50f), new Vector2(-48f, 0f));
        row.GameObject.SetActive(false);
    }

    private static (TileGlyph Glyph, Color Top, Color Bottom) Look(LossType type) => type switch
    {
        LossType.MagicPots => (TileGlyph.Flower, new Color(0.98f, 0.6f, 0.85f), new Color(0.8f, 0.35f, 0.65f)),
        LossType.MagicPotsMultiplier => (ItemMarks.MagicPotsBonus, new Color(1f, 0.86f, 0.35f), new Color(0.93f, 0.6f, 0.15f)),
        LossType.SuperPaperPlane => (TileGlyph.RocketHorizontal, new Color(0.6f, 0.8f, 1f), new Color(0.35f, 0.55f, 0.95f)),
        LossType.WinStreak => (TileGlyph.Target, new Color(0.55f, 0.9f, 0.55f), new Color(0.3f, 0.7f, 0.35f)),
        LossType.SeasonPass => (TileGlyph.Key, new Color(0.8f, 0.65f, 1f), new Color(0.55f, 0.4f, 0.9f)),
        _ => (TileGlyph.GoldenBlock, new Color(1f, 0.89f, 0.42f), new Color(0.93f, 0.6f, 0.12f)),
    };

    public static (GameObject Root, RectTransform Card) Card(string name)
        => LevelFlowCardTemplate.Card(name, CardSize, LocalizationManager.GetTranslation(TitleKey));
}
