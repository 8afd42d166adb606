/*
 * Holds the farm and lake scenes as fixed data and looks them up by key. Farm and Lake must stay
 * above ByKey, because static fields are initialised in textual order and the table reads their
 * keys. A new scene also needs its own entry in ByKey, or Keys, IsValidKey and TryGet will not
 * know it.
 */
using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Areas.Scenes;

/// <summary>The area scenes the game ships, by the content key the area set names them with.</summary>
public static class AreaRecipes
{
    /// <summary>
    /// Leaves out water, character spot and look, so Water is null and the character stands at (1,
    /// 0, -2.6) in the default coat. Its pointed hat takes the sky's top colour, so changing that
    /// colour here also changes the hat.
    /// </summary>
    public static readonly AreaRecipe Farm = new(
        "area_farm", "Grandma Rose",
        Color.FromBytes(120, 180, 240), Color.FromBytes(230, 240, 250), Color.FromBytes(110, 170, 80),
        new Vector3(0.5f, 0.8f, -0.35f), new Color(0.75f, 0.72f, 0.62f), new Color(0.42f, 0.45f, 0.55f),
        [
            new("1", AreaPropKind.House, new Vector3(0f, 0f, 1.5f), 0f, Color.FromBytes(235, 205, 160)),
            new("2", AreaPropKind.Fence, new Vector3(-2.3f, 0f, -1.2f), 90f, Color.FromBytes(200, 160, 110)),
            new("3", AreaPropKind.Tree, new Vector3(2.1f, 0f, -0.9f), 0f, Color.FromBytes(90, 160, 70), AreaPropStyle.AppleTree),
            new("4", AreaPropKind.Well, new Vector3(-0.6f, 0f, -2.8f), 0f, Color.FromBytes(170, 170, 180)),
            new("5", AreaPropKind.Barn, new Vector3(2.2f, 0f, 3.4f), -20f, Color.FromBytes(200, 80, 60)),
        ],
        Lamps:
        [
            new("1", new Vector3(-1.25f, 0f, -1.1f)),
            new("1", new Vector3(1.25f, 0f, -1.1f)),
            new("5", new Vector3(-0.85f, 0f, -1.65f)),
            new("5", new Vector3(0.85f, 0f, -1.65f)),
        ]);

    /// <summary>
    /// A style changes the restored mesh, while the ruin and lit-window builders take only the
    /// kind: the boathouse is a barn while broken. Step 2 has no style and gets the plain tree.
    /// </summary>
    public static readonly AreaRecipe Lake = new(
        "area_lake", "Old Tom",
        Color.FromBytes(250, 170, 120), Color.FromBytes(255, 225, 190), Color.FromBytes(90, 140, 110),
        new Vector3(-0.6f, 0.6f, -0.4f), new Color(0.8f, 0.62f, 0.5f), new Color(0.4f, 0.38f, 0.5f),
        [
            new("1", AreaPropKind.House, new Vector3(-1f, 0f, 1.5f), 15f, Color.FromBytes(160, 120, 90), AreaPropStyle.LogCabin),
            new("2", AreaPropKind.Tree, new Vector3(2f, 0f, 2f), 0f, Color.FromBytes(50, 120, 80)),
            new("3", AreaPropKind.Barn, new Vector3(1.9f, 0f, -1.6f), 30f, Color.FromBytes(90, 120, 170), AreaPropStyle.Boathouse),
            new("4", AreaPropKind.Fence, new Vector3(-1.5f, 0f, -2f), 0f, Color.FromBytes(220, 210, 190), AreaPropStyle.Jetty),
        ],
        Water: Color.FromBytes(70, 130, 190),
        Lamps:
        [
            new("1", new Vector3(-1.2f, 0f, -1.1f)),
            new("1", new Vector3(1.2f, 0f, -1.1f)),
            new("3", new Vector3(-0.85f, 0f, -1.65f)),
            new("3", new Vector3(0.85f, 0f, -1.65f)),
        ],
        CharacterSpot: new Vector3(-0.3f, 0f, -3.2f),
        // A fisherman by the lake: an oilskin coat, a yellow brimmed hat and a grey beard.
        Look: new AreaCharacterLook(Color.FromBytes(86, 128, 96), BrimmedHat: Color.FromBytes(244, 196, 64), Beard: true));

    // A constant table of the area recipes: filled here, only read.
    private static readonly Dictionary<string, AreaRecipe> ByKey = new(StringComparer.Ordinal)
    {
        [Farm.Key] = Farm,
        [Lake.Key] = Lake,
    };

    /// <summary>
    /// A live view of the table's keys, in no promised order.
    /// </summary>
    public static IReadOnlyCollection<string> Keys => ByKey.Keys;

    /// <summary>Only keys of shipped scenes: an area id from a downloaded file never becomes a path.</summary>
    public static bool IsValidKey(string? key) => key != null && ByKey.ContainsKey(key);

    public static bool TryGet(string? key, out AreaRecipe recipe)
    {
        // The null test comes first because a dictionary lookup throws on a null key. Matching is
        // ordinal, so "Area_Farm" finds nothing.
        if (key != null && ByKey.TryGetValue(key, out var found))
        {
            recipe = found;
            return true;
        }
        // Null despite the non-nullable type, so callers may use recipe only after a true result.
        recipe = null!;
        return false;
    }
}
