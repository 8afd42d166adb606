using Kubrano.Engine.Core;
using Newtonsoft.Json.Linq;

namespace PelloMard.LiveOps.Popups;

/// <summary>The element kinds a downloaded popup may name, and what each puts on its node.</summary>
public static class PopupElementKinds
{
    private static readonly Dictionary<string, Action<GameObject, JObject>> Kinds = new(StringComparer.Ordinal);

    public static bool IsKnown(string kind) => Kinds.ContainsKey(kind);

    public static void Add(GameObject node, string kind, JObject data)
    {
        if (!Kinds.TryGetValue(kind, out var add)) throw new InvalidDataException($"\"{kind}\" is not a popup element");
        add(node, data);
    }
}
