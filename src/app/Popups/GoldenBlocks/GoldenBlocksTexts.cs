/*
 * Keeps the golden blocks text keys in one place and writes their translations into labels, with
 * Set looking each key up through Translate.
 */
using Kubrano.Engine.UI;
using Pellomard.TechArt.UI.Localization;

namespace Kubrano.Popups.GoldenBlocks;

/// <summary>The golden blocks popups' text keys and their screen name.</summary>
public static class GoldenBlocksTexts
{
    /// <summary>
    /// Start and grand prize popups both report under this name, so tracking sees them as one
    /// screen.
    /// </summary>
    public const string ScreenName = "Golden_Blocks_Info_Popup";
    public const string HeaderKey = "crown_rush/popup/header";
    public const string StartDescriptionKey = "crown_rush/event_start/description";
    public const string GrandPrizeDescriptionKey = "crown_rush/popup/description";
    public const string ButtonKey = "golden_blocks/info_popup/button";
    public const string TooltipKey = "golden_blocks/crown_rush/rewards_screen/tooltip";

    public static string Translate(string key) => LocalizationUtils.GetLocalizedText(key, string.Empty);

    /// <summary>
    /// A null label is skipped, so canvases can pass optional parts unchecked.
    /// </summary>
    public static void Set(TextLabel? label, string key)
    {
        if (label != null) label.Text = Translate(key);
    }
}
