/*
 * Writes a store price into a label, while subclasses choose the product id or hide the node.
 * PopulatePrice activates the node, asks the host for the product's metadata and prefers its
 * localized price string. When the label lacks a glyph for that string, it writes the currency
 * code and number instead.
 */
using Kubrano.Engine.Logging;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;

namespace Pellomard.LiveOps.Offers;

public abstract class BasePriceOfferContainerComponent : BaseOfferContainerComponent
{
    public TextLabel? PriceText { get; set; }

    public void PopulatePrice(string? storeProductId, ILiveOpsProcessDelegate processDelegate)
    {
        Show();
        PriceText ??= GetComponent<TextLabel>();
        var metadata = processDelegate.GetStoreProductMetadata(storeProductId ?? "");
        if (PriceText == null) return;
        var text = metadata.LocalizedPriceString ?? "";
        // A currency sign the fonts cannot draw would show as a box: the code and the number can be drawn.
        var missing = PriceText.FindMissingCharacters(text);
        if (missing.Length > 0)
        {
            Log.Info("Missing characters " + string.Join(",", Codepoints(missing)) + " in string " + PlainText.Quoted(text));
            text = string.Format("{0} {1}", metadata.IsoCurrencyCode, metadata.LocalizedPrice);
        }
        PriceText.Text = text;
    }

    private static IEnumerable<string> Codepoints(string text)
    {
        // No increment here: NextCodepoint moves i past a whole code point, so a surrogate pair
        // stays one two-char slice.
        for (var i = 0; i < text.Length;)
        {
            var start = i;
            GlyphSourceExtensions.NextCodepoint(text, ref i);
            yield return text[start..i];
        }
    }
}
