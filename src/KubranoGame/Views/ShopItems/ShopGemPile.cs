using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views.Art;

namespace KubranoGame.Views.ShopItems;

/// <summary>
/// The picture of a gem pack on its shop card: a pair of gems for the smallest, a pile, a heap, and a chest brimming
/// with gems for the largest, so that the cards read apart at a glance. The gems are the counter's own drawn gem.
/// </summary>
public sealed class ShopGemPile : Behaviour
{
    /// <summary>The smallest count of each picture after the first, from the pair up to the chest.</summary>
    public static readonly int[] TierStarts = [200, 500, 1000];

    public static readonly Color GemTop = new(0.8f, 0.95f, 1f);
    public static readonly Color GemBottom = new(0.45f, 0.7f, 0.95f);

    /// <summary>One object per picture, smallest first; only the chosen one is active.</summary>
    public List<GameObject> Tiers { get; } = new();

    public int Shown { get; private set; } = -1;

    public static int TierOf(int count)
    {
        var tier = 0;
        while (tier < TierStarts.Length && count >= TierStarts[tier]) tier++;
        return tier;
    }

    public void Show(int count)
    {
        Shown = Math.Min(TierOf(count), Tiers.Count - 1);
        for (var i = 0; i < Tiers.Count; i++) Tiers[i].SetActive(i == Shown);
    }

    public void Hide()
    {
        Shown = -1;
        foreach (var tier in Tiers) tier.SetActive(false);
    }

    /// <summary>Builds the four pictures inside a token, back gems first so the front ones overlap them.</summary>
    public static ShopGemPile Build(RectTransform token)
    {
        var root = UiFactory.Child(token, "GemPile", typeof(ShopGemPile));
        UiFactory.Stretch(root);
        var pile = root.GameObject.GetComponent<ShopGemPile>()!;
        pile.Tiers.Add(Tier(root, "Pair", [(22f, 16f, 50f, 12f), (-10f, -8f, 68f, -6f)]));
        pile.Tiers.Add(Tier(root, "Pile", [(0f, 20f, 52f, 0f), (-23f, -14f, 56f, 10f), (23f, -14f, 56f, -10f)]));
        pile.Tiers.Add(Tier(root, "Heap",
        [
            (0f, 30f, 40f, 0f), (-18f, 8f, 44f, 8f), (18f, 8f, 44f, -8f), (-32f, -18f, 44f, 12f), (0f, -22f, 48f, 0f), (32f, -18f, 44f, -12f),
        ]));
        var chest = Tier(root, "Chest", [(-26f, 10f, 40f, 14f), (26f, 10f, 40f, -14f), (-9f, 18f, 42f, 6f), (11f, 24f, 38f, -6f), (0f, 6f, 44f, 0f)]);
        Chest((RectTransform)chest.Transform);
        pile.Tiers.Add(chest);
        pile.Hide();
        return pile;
    }

    private static GameObject Tier(RectTransform parent, string name, (float X, float Y, float Side, float Tilt)[] gems)
    {
        var tier = UiFactory.Child(parent, name);
        UiFactory.Stretch(tier);
        for (var i = 0; i < gems.Length; i++)
        {
            var (x, y, side, tilt) = gems[i];
            var gem = UiFactory.Add<TileGraphic>(tier, "Gem" + i);
            UiFactory.Place(gem.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(side, side), new Vector2(x, y));
            gem.Top = GemTop;
            gem.Bottom = GemBottom;
            gem.Roundness = 0.45f;
            gem.Glyph = TileGlyph.Gem;
            gem.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f);
        }

        return tier.GameObject;
    }

    // A wooden chest with a gold band in front of the gems heaped in it.
    private static void Chest(RectTransform tier)
    {
        var body = UiFactory.Add<TileGraphic>(tier, "ChestBody");
        UiFactory.Place(body.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(90f, 46f), new Vector2(0f, -24f));
        body.Top = new Color(0.78f, 0.5f, 0.28f);
        body.Bottom = new Color(0.55f, 0.32f, 0.17f);
        body.Roundness = 0.22f;
        var rim = UiFactory.Rect(body.RectTransform, "Rim", new Color(1f, 0.82f, 0.3f), 4f);
        UiFactory.Place(rim.RectTransform, new Vector2(0.5f, 1f), new Vector2(90f, 8f), new Vector2(0f, -2f), new Vector2(0.5f, 1f));
        var band = UiFactory.Rect(body.RectTransform, "Band", new Color(1f, 0.82f, 0.3f), 4f);
        UiFactory.Place(band.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(16f, 46f), Vector2.Zero);
        var lockPlate = UiFactory.Rect(body.RectTransform, "Lock", new Color(1f, 0.92f, 0.6f), 4f);
        UiFactory.Place(lockPlate.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(14f, 16f), new Vector2(0f, 2f));
    }
}
