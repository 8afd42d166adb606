using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LiveOps;

/// <summary>
/// The element nodes of a popup description: a tree of {"name", "element", "internal_name", "children"} nodes.
/// Checks that a creative's layout and its popup pair up by internal name and element type.
/// </summary>
public static class PopupElements
{
    public const int MaxNodes = 512;
    public const int MaxDepth = 16;

    /// <summary>The layout element of an offer: using it is buying the offer.</summary>
    public const string OfferContainerType = "offer_container";

    /// <summary>Element kinds that take the layout value of their internal name.</summary>
    public static readonly IReadOnlySet<string> ValueKinds = new HashSet<string>(StringComparer.Ordinal)
    {
        "text", OfferContainerType, "app_link_button", "piggy_offer_container", "piggy_bank_container", "timer",
        "text_localised", "creative_close",
    };

    /// <summary>Kinds that take no layout value: plain buttons and containers, and the parts of containers.</summary>
    public static readonly IReadOnlySet<string> Valueless = new HashSet<string>(StringComparer.Ordinal)
    {
        "container", "button", "creative_icon_button", "close_button",
        "offer_price", "offer_previous_price", "offer_reward", "offer_previous_reward", "offer_badge", "offer_button", "reward_item",
        "piggy_accumulated", "piggy_max", "piggy_min_break", "piggy_opt_in_button", "piggy_break_button", "piggy_progress_image",
        "piggy_progression", "piggy_current_reward", "piggy_price",
    };

    public static readonly IReadOnlySet<string> CreativeTypes = new HashSet<string>(StringComparer.Ordinal)
    {
        "offer", "piggy", "piggy_icon", "generic", "creative_icon", "shop_creative",
    };

    /// <summary>Each node that takes a layout value: its internal name and kind, in tree order.</summary>
    public static List<(string InternalName, string Kind)> Read(JObject popup)
    {
        var found = new List<(string, string)>();
        var count = 0;
        Walk(popup, 0, ref count, found);
        return found;
    }

    /// <summary>Fails unless every layout value has an element of its kind and every element that takes a value has one.</summary>
    public static void CheckPairing(JObject popup, CreativeTemplate creative)
    {
        if ((string?)popup["type"] != creative.Type)
            throw new InvalidDataException($"creative \"{creative.InternalName}\" is a {creative.Type} but its popup is a {(string?)popup["type"]}");
        var elements = Read(popup);
        var layout = creative.Layout.Select(e => ((string?)e["internal_name"] ?? "", (string?)e["type"] ?? "")).ToList();
        foreach (var (name, kind) in layout)
        {
            if (!elements.Contains((name, kind)))
                throw new InvalidDataException($"creative \"{creative.InternalName}\" gives \"{name}\" a {kind} value that no element of its popup takes");
        }
        foreach (var (name, kind) in elements)
        {
            if (!layout.Contains((name, kind)))
                throw new InvalidDataException($"the popup of \"{creative.InternalName}\" has the {kind} \"{name}\" without a layout value");
        }
    }

    private static void Walk(JObject node, int depth, ref int count, List<(string, string)> found)
    {
        if (++count > MaxNodes) throw new InvalidDataException($"a popup has more than {MaxNodes} nodes");
        if (depth > MaxDepth) throw new InvalidDataException($"a popup is more than {MaxDepth} levels deep");
        if (node["element"] is { } element)
        {
            var kind = (string?)element;
            if (kind == null || !(ValueKinds.Contains(kind) || Valueless.Contains(kind))) throw new InvalidDataException($"\"{element}\" is not a popup element");
            if (ValueKinds.Contains(kind)) found.Add(((string?)node["internal_name"] ?? "", kind));
        }
        if (node["children"] is null) return;
        if (node["children"] is not JArray children) throw new InvalidDataException("\"children\" must be a list");
        foreach (var child in children)
        {
            if (child is not JObject childNode) throw new InvalidDataException("a popup node must be an object");
            Walk(childNode, depth + 1, ref count, found);
        }
    }
}
