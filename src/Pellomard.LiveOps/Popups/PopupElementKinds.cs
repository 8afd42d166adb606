using Kubrano.Engine.Core;
using Newtonsoft.Json.Linq;

namespace PelloMard.LiveOps.Popups;

/// <summary>The element kinds a downloaded popup may name, and what each puts on its node.</summary>
public static class PopupElementKinds
{
    private static readonly Dictionary<string, Action<GameObject, JObject>> Kinds = new(StringComparer.Ordinal)
    {
        ["button"] = (node, data) => Element<LiveOpsButtonHidden.LiveOpsButtonPopupComponent>(node, data),
        ["container"] = (node, data) => Element<LiveOpsContainerHidden.LiveOpsContainerPopupComponent>(node, data),
        ["creative_close"] = (node, data) => Element<CreativeCloseComponent>(node, data),
        ["app_link_button"] = (node, data) => Element<AppLinkButtonPopupComponent>(node, data),
        ["close_button"] = (node, _) => node.AddComponent<LiveOpsCloseCreativeButtonComponent>(),
        ["creative_icon_button"] = (node, _) => node.AddComponent<LiveOpsCreativeIconButtonComponent>(),
    };

    /// <summary>Lets a later element kind join the allow-list, with what it puts on its node.</summary>
    public static void Register(string kind, Action<GameObject, JObject> add) => Kinds[kind] = add;

    /// <summary>Adds an element component named from the node's "internal_name" and "description".</summary>
    public static T Element<T>(GameObject node, JObject data) where T : Component, ILiveOpsPopupElementComponent
    {
        var element = node.AddComponent<T>();
        if (element is IElementNaming naming)
        {
            naming.InternalName = Text(data, "internal_name");
            naming.Description = Text(data, "description");
        }
        return element;
    }

    public static string Text(JObject data, string key) => data[key] is JValue { Type: JTokenType.String } value ? (string)value! : "";

    public static bool IsKnown(string kind) => Kinds.ContainsKey(kind);

    public static void Add(GameObject node, string kind, JObject data)
    {
        if (!Kinds.TryGetValue(kind, out var add)) throw new InvalidDataException($"\"{kind}\" is not a popup element");
        add(node, data);
    }
}
