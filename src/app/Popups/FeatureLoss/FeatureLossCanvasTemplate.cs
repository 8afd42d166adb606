using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Views;
using PelloMard.KubranoGame.Views.Art;

namespace PelloMard.KubranoTrek.Popups.FeatureLoss;

/// <summary>The shared part of both feature-loss views: the card, the speech bubble and a row per loss.</summary>
public static class FeatureLossCanvasTemplate
{
    public const string TitleKey = "ui/feature_loss/title";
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

        var items = UiFactory.Child(card, "Items", typeof(FeatureLossItemsView));
        UiFactory.Place(items, new Vector2(0.5f, 0.5f), new Vector2(400f, 200f), new Vector2(0f, -15f));
        var list = items.GameObject.GetComponent<FeatureLossItemsView>()!;
        var rows = new GameObject?[FeatureLossHelper.MaxFeatureLossItems];
        var labels = new TextLabel?[rows.Length];
        var icons = new TileGraphic?[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = UiFactory.Rect(items, "Row" + i, new Color(0.08f, 0.1f, 0.22f, 0.85f), 18f);
            UiFactory.Place(row.RectTransform, new Vector2(0.5f, 1f), new Vector2(380f, 58f), new Vector2(0f, -i * 66f), new Vector2(0.5f, 1f));
            icons[i] = LevelFlowCardTemplate.Icon(row.RectTransform, "Icon", TileGlyph.Star, Color.White, Color.Gray, 46f, new Vector2(-150f, 0f));
            var label = UiFactory.Label(row.RectTransform, "Label", string.Empty, 26f, Color.White, TextAnchor.MiddleLeft);
            UiFactory.Place(label.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(280f, 50f), new Vector2(30f, 0f));
            labels[i] = label;
            rows[i] = row.GameObject;
            row.GameObject.SetActive(false);
        }

        list.Rows = rows;
        list.Labels = labels;
        list.Icons = icons;
        view.FeatureLossItemsView = list;
    }

    public static (GameObject Root, RectTransform Card) Card(string name)
        => LevelFlowCardTemplate.Card(name, CardSize, LocalizationManager.GetTranslation(TitleKey));
}
