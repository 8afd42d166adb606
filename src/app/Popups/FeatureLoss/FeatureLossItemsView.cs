/*
 * Fills a fixed set of prebuilt rows with the losses it is given and hides the rows left over.
 * SetData does the work: it switches each row on or off, writes label and icon, collects the
 * translated names, has CentreRows place the visible rows, and returns a sentence built from those
 * names. Rows, Labels and Icons are parallel arrays joined by index, and the number of rows caps
 * how many losses can be shown.
 */
using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using Pellomard.KubranoData;
using PelloMard.KubranoGame.Views.Art;

namespace PelloMard.KubranoTrek.Popups.FeatureLoss;

/// <summary>One row per loss, in list order: the feature's icon, its name and how much of it goes.</summary>
public sealed class FeatureLossItemsView : Behaviour
{
    public const string SentenceKeyPrefix = "ui/feature_loss/sentence_";
    public const string ItemKeyPrefix = "ui/feature_loss/item_";

    public GameObject?[] Rows { get; set; } = Array.Empty<GameObject?>();

    /// <summary>
    /// Read at the same index as Rows, so it needs an entry for each row that can be shown; a null
    /// entry is skipped.
    /// </summary>
    public TextLabel?[] Labels { get; set; } = Array.Empty<TextLabel?>();

    public TileGraphic?[] Icons { get; set; } = Array.Empty<TileGraphic?>();

    /// <summary>From the top of one row to the top of the next.</summary>
    public float RowPitch { get; set; } = 66f;

    // The rows shown stand in the middle of the list's room, so that one loss leaves no empty band under it.
    private void CentreRows(int shown)
    {
        if (shown == 0 || Transform is not RectTransform list || Rows[0]?.Transform is not RectTransform first) return;
        // The last row needs no gap after it, so one gap is taken off: three rows 60 high at a
        // pitch of 66 take 198 - 6 = 192.
        var height = shown * RowPitch - (RowPitch - first.Rect.Height);
        // In a list 300 high those rows start 54 down. Rows taller than the list start at its top
        // instead of above it.
        var top = MathF.Max(0f, (list.Rect.Height - height) / 2f);
        for (var i = 0; i < shown; i++)
        {
            if (Rows[i]?.Transform is RectTransform row) row.AnchoredPosition = new System.Numerics.Vector2(row.AnchoredPosition.X, -top - i * RowPitch);
        }
    }

    /// <summary>Shows the losses and answers the sentence that names them.</summary>
    public string SetData(IReadOnlyList<LossData> losses)
    {
        // Losses beyond the last row are dropped here, and so are missing from the sentence too.
        var names = new string[Math.Min(losses.Count, Rows.Length)];
        for (var i = 0; i < Rows.Length; i++)
        {
            var shown = i < names.Length;
            Rows[i]?.SetActive(shown);
            if (!shown) continue;
            var loss = losses[i];
            // The key ends in the enum name in lower case, so LossType.WinStreak reads
            // ui/feature_loss/item_winstreak; renaming an enum member changes its key.
            names[i] = LocalizationManager.GetTranslation(ItemKeyPrefix + loss.LossType.ToString().ToLowerInvariant());
            if (Labels[i] is { } label) label.Text = names[i] + "  x" + loss.Amount.ToString(CultureInfo.InvariantCulture);
            if (Icons[i] is { } icon) Paint(icon, loss.LossType);
        }

        CentreRows(names.Length);
        // Returning here keeps a count of zero from being looked up as a sentence key.
        if (names.Length == 0) return string.Empty;
        // Each count has its own sentence: two losses use the key ending in sentence_2, with the
        // names as {0} and {1}.
        return string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetTranslation(SentenceKeyPrefix + names.Length.ToString(CultureInfo.InvariantCulture)), names);
    }

    private static void Paint(TileGraphic icon, LossType type)
    {
        (icon.Glyph, icon.Top, icon.Bottom) = type switch
        {
            LossType.MagicPots => (TileGlyph.Flower, new Color(0.98f, 0.6f, 0.85f), new Color(0.8f, 0.35f, 0.65f)),
            LossType.MagicPotsMultiplier => (TileGlyph.Star, new Color(1f, 0.86f, 0.35f), new Color(0.93f, 0.6f, 0.15f)),
            LossType.SuperPaperPlane => (TileGlyph.RocketHorizontal, new Color(0.6f, 0.8f, 1f), new Color(0.35f, 0.55f, 0.95f)),
            LossType.WinStreak => (TileGlyph.Target, new Color(0.55f, 0.9f, 0.55f), new Color(0.3f, 0.7f, 0.35f)),
            LossType.SeasonPass => (TileGlyph.Key, new Color(0.8f, 0.65f, 1f), new Color(0.55f, 0.4f, 0.9f)),
            _ => (TileGlyph.GoldenBlock, new Color(1f, 0.89f, 0.42f), new Color(0.93f, 0.6f, 0.12f)),
        };
    }
}
