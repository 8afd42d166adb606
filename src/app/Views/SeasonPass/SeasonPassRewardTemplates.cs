using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoTrek.Scripts.Data;
using PelloMard.KubranoGame.UI;
using PelloMard.KubranoGame.Views;

namespace PelloMard.KubranoTrek.Views.SeasonPass;

/// <summary>
/// The reward views of the season pass track by reward id, drawn by code: a candy plate with a glyph. The
/// "seasonPassRewardProvider" table covers the track's rewards and chests, "chestRewardProvider" a chest's contents.
/// </summary>
public static class SeasonPassRewardTemplates
{
    public const string SeasonPassRewardProviderName = "seasonPassRewardProvider";
    public const string ChestRewardProviderName = "chestRewardProvider";

    private static readonly (string Id, Color Colour, string Glyph)[] Looks =
    [
        ("gem", new Color(0.73f, 0.91f, 1f), "\u25C6"),
        ("life", new Color(0.95f, 0.48f, 0.51f), "\u2665"),
        ("life_max", new Color(0.95f, 0.48f, 0.51f), "\u2665"),
        ("life_unlimited", new Color(0.95f, 0.48f, 0.51f), "\u2665"),
        ("booster_bomb", new Color(0.96f, 0.56f, 0.2f), "\u2739"),
        ("booster_rocket", new Color(0.43f, 0.66f, 0.96f), "\u27A4"),
        ("booster_blast", new Color(0.66f, 0.5f, 0.95f), "\u2736"),
        ("booster_shuffle", new Color(0.51f, 0.84f, 0.49f), "\u21BB"),
        ("add_moves", new Color(0.51f, 0.84f, 0.49f), "+"),
        ("star", new Color(0.98f, 0.82f, 0.25f), "\u2605"),
        ("chest_bronze", new Color(0.8f, 0.5f, 0.3f), "\u25A3"),
        ("chest_silver", new Color(0.78f, 0.8f, 0.86f), "\u25A3"),
        ("chest_gold", new Color(1f, 0.82f, 0.3f), "\u25A3"),
    ];

    /// <summary>Reward ids the track can show; a chest also lists under the contents table.</summary>
    public static IEnumerable<string> Ids => Looks.Select(l => l.Id);

    public static GenericAssetProvider CreateSeasonPassRewardProvider() => Provider(SeasonPassRewardProviderName, Looks);

    public static GenericAssetProvider CreateChestRewardProvider()
        => Provider(ChestRewardProviderName, Looks.Where(l => !l.Id.Contains(RewardViewV2.ChestMarker, StringComparison.Ordinal)));

    /// <summary>Every reward id, chests included, under the contents table's name: a balloon goal gives a chest itself.</summary>
    public static GenericAssetProvider CreateGoalRewardProvider() => Provider(ChestRewardProviderName, Looks);

    /// <summary>A plain plate for a reward id no table knows, so the track still opens.</summary>
    public static RewardViewV2 CreatePlain(Transform parent) => Create(parent, new Color(0.6f, 0.62f, 0.72f), "?");

    private static GenericAssetProvider Provider(string name, IEnumerable<(string Id, Color Colour, string Glyph)> looks)
    {
        var provider = new GenericAssetProvider { Name = name };
        foreach (var (id, colour, glyph) in looks)
        {
            provider.TryAdd<Func<Transform, RewardViewV2>>(id, parent => Create(parent, colour, glyph));
        }

        return provider;
    }

    private static RewardViewV2 Create(Transform parent, Color colour, string glyph)
    {
        var view = RewardViewV2.Create(parent, colour);
        var rt = (RectTransform)view.Transform;
        rt.SizeDelta = new Vector2(84f, 84f);
        var mark = UiFactory.Label(rt, "Glyph", glyph, 40f, new Color(1f, 1f, 1f, 0.95f));
        UiFactory.Place(mark.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(84f, 56f), new Vector2(0f, 10f));
        mark.Transform.SetSiblingIndex(1);
        return view;
    }
}
