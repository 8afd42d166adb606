using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Views.SeasonPass;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using Pellomard.LiveOps.Offers;

namespace Kubrano.Popups.Offers;

/// <summary>
/// The item's mark on a candy token to the left of an offer reward's line, the token and the line centred together;
/// an item with no mark keeps the bare line.
/// </summary>
public sealed class OfferRewardMark : Behaviour, IRewardItemMark
{
    public const float TokenSize = 38f;
    public const float Gap = 10f;

    public TileGraphic? Token { get; private set; }

    /// <summary>Puts a mark drawer on a reward's node, once, and draws what the node shows: a new layout has just moved the node.</summary>
    public static void Attach(RectTransform node)
    {
        if (node.GetComponent<RewardsItemComponent>() is not { } reward) return;
        var mark = node.GetComponent<OfferRewardMark>() ?? node.GameObject.AddComponent<OfferRewardMark>();
        mark.Show(reward);
    }

    public void Show(RewardsItemComponent reward)
    {
        var id = reward.ItemType ?? string.Empty;
        var glyph = SeasonPassRewardTemplates.MarkOf(id);
        var node = (RectTransform)Transform;
        var centre = node.AnchoredPosition with { X = 0f };
        if (glyph == TileGlyph.None || reward.RewardText is not { } text)
        {
            Token?.GameObject.SetActive(false);
            node.AnchoredPosition = centre;
            return;
        }

        Token ??= CreateToken(node);
        Token.GameObject.SetActive(true);
        var colour = SeasonPassRewardTemplates.ColourOf(id);
        Token.Top = Color.Lerp(colour, Color.White, 0.2f);
        Token.Bottom = Color.Lerp(colour, Color.Black, 0.2f);
        Token.Glyph = glyph;
        // The line stays centred in its node; the node moves right by half the token so both sit in the middle.
        var half = text.PreferredWidth / 2f;
        Token.RectTransform.AnchoredPosition = new Vector2(-half - Gap - TokenSize / 2f, 0f);
        node.AnchoredPosition = centre + new Vector2((TokenSize + Gap) / 2f, 0f);
    }

    private static TileGraphic CreateToken(RectTransform node)
    {
        var token = UiFactory.Add<TileGraphic>(node, "Mark");
        UiFactory.Place(token.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(TokenSize, TokenSize), Vector2.Zero);
        token.Roundness = 0.3f;
        token.Outline = new Color(1f, 1f, 1f, 0.35f);
        token.GlyphColor = Color.White;
        return token;
    }
}
