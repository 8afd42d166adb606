using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Newtonsoft.Json.Linq;

namespace Pellomard.LiveOps.Popups;

/// <summary>
/// Builds a popup from the data a bundle carries: a tree of nodes {"name", "active", "element", "action", "children"} whose
/// root also names its creative "type". Only known element kinds are built, within size limits; the popup starts
/// inactive until it is shown.
/// </summary>
public static class PopupTreeBuilder
{
    public const int MaxNodes = 512;
    public const int MaxDepth = 16;

    /// <exception cref="InvalidDataException">The data is not a popup this client can build.</exception>
    public static GameObject Build(JObject data, string popupName)
    {
        var count = 0;
        var root = new GameObject(popupName, typeof(RectTransform));
        try
        {
            root.SetActive(false);
            var popup = root.AddComponent<LiveOpsPopupComponent>();
            popup.Type = ReadType(data["type"]);
            Fill(root, data, 0, ref count);
            return root;
        }
        catch
        {
            EngineObject.DestroyImmediate(root);
            throw;
        }
    }

    private static void Fill(GameObject node, JObject data, int depth, ref int count)
    {
        if (++count > MaxNodes) throw new InvalidDataException($"A popup may have at most {MaxNodes} nodes");
        if (depth > MaxDepth) throw new InvalidDataException($"A popup may be at most {MaxDepth} levels deep");
        if (data["element"] is JValue { Type: JTokenType.String } element) PopupElementKinds.Add(node, (string)element!, data);
        else if (data["element"] is { Type: not JTokenType.Null }) throw new InvalidDataException("\"element\" must be a text");
        if (data["action"] is JValue { Type: JTokenType.String } action) Bind(node, (string)action!);
        else if (data["action"] is { Type: not JTokenType.Null }) throw new InvalidDataException("\"action\" must be a text");
        if (data["children"] is not JArray children) return;
        foreach (var child in children)
        {
            if (child is not JObject childData) throw new InvalidDataException("A popup node must be an object");
            var name = childData["name"] is JValue { Type: JTokenType.String } n ? (string)n! : "Node";
            var go = new GameObject(name, typeof(RectTransform));
            go.Transform.SetParent(node.Transform, false);
            if (childData["active"] is JValue { Type: JTokenType.Boolean } active && !(bool)active) go.SetActive(false);
            Fill(go, childData, depth + 1, ref count);
        }
    }

    private static void Bind(GameObject node, string action)
    {
        if (!PopupActionBinding.Actions.Contains(action)) throw new InvalidDataException($"\"{action}\" is not a popup action");
        if (node.GetComponent<Button>() == null) node.AddComponent<Button>();
        node.AddComponent<PopupActionBinding>().Action = action;
        if (action == PopupActionBinding.LastingClose)
        {
            // A lasting creative's own close button: the popup closes and the creative stays for its icon.
            var root = node.Transform;
            while (root.Parent != null) root = root.Parent;
            if (root.GameObject.GetComponent<Pellomard.LiveOps.Glue.LastingCreativeCloseComponent>() == null)
                root.GameObject.AddComponent<Pellomard.LiveOps.Glue.LastingCreativeCloseComponent>();
        }
    }

    private static ManifestCreativeType ReadType(JToken? token)
    {
        if (token == null || token.Type == JTokenType.Null) return ManifestCreativeType.None;
        try
        {
            return JSON.Deserialize<ManifestCreativeType>(token.ToString(Newtonsoft.Json.Formatting.None));
        }
        catch (Newtonsoft.Json.JsonException)
        {
            throw new InvalidDataException($"\"{token}\" is not a creative type");
        }
    }
}
