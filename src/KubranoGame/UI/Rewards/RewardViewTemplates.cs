using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.Views;
using KubranoGame.Views.Effects;

namespace KubranoGame.UI.Rewards;

/// <summary>The reward views of the reward screens, drawn by code: a coloured token with the item's mark and its two amount labels.</summary>
public static class RewardViewTemplates
{
    // A constant table of the items' looks: filled here, only read.
    private static readonly Dictionary<string, (Color Token, string Mark)> Looks = new(StringComparer.Ordinal)
    {
        ["gem"] = (Color.FromBytes(186, 232, 255, 255), "\u25C6"),
        ["star"] = (Color.FromBytes(255, 214, 80, 255), "\u2605"),
        ["life"] = (Color.FromBytes(240, 84, 110, 255), "\u2665"),
        ["golden_block"] = (Color.FromBytes(245, 190, 60, 255), "\u25A0"),
        ["season_pass_key"] = (Color.FromBytes(160, 120, 240, 255), "K"),
        ["season_pass_token"] = (Color.FromBytes(120, 90, 220, 255), "P"),
        ["booster_bomb"] = (Color.FromBytes(243, 122, 129, 255), "B"),
        ["booster_rocket"] = (Color.FromBytes(110, 168, 246, 255), "R"),
        ["booster_single_block"] = (Color.FromBytes(129, 214, 126, 255), "1"),
        ["booster_blast"] = (Color.FromBytes(245, 143, 52, 255), "\u2739"),
        ["booster_cross_blast"] = (Color.FromBytes(236, 110, 70, 255), "+"),
        ["booster_reshuffle"] = (Color.FromBytes(110, 196, 170, 255), "\u21BB"),
        ["booster_paper_plane"] = (Color.FromBytes(96, 170, 214, 255), "\u2708"),
        ["remove_ads"] = (Color.FromBytes(90, 100, 150, 255), "AD"),
    };

    // Chests open into other rewards, so they get no view of their own as items; tracks that award one still show it.
    private static readonly Dictionary<string, (Color Token, string Mark)> ChestLooks = new(StringComparer.Ordinal)
    {
        ["chest_bronze"] = (Color.FromBytes(204, 128, 77, 255), "\u25A3"),
        ["chest_silver"] = (Color.FromBytes(199, 204, 219, 255), "\u25A3"),
        ["chest_gold"] = (Color.FromBytes(255, 209, 77, 255), "\u25A3"),
    };

    /// <summary>The items that get a reward view of their own.</summary>
    public static IReadOnlyCollection<string> ItemIds => Looks.Keys;

    /// <summary>Every reward id with a look of its own: the items and the chests.</summary>
    public static IReadOnlyCollection<string> RewardIds => [.. Looks.Keys, .. ChestLooks.Keys];

    /// <summary>Gives every listed item its reward view; items without a look keep theirs.</summary>
    public static void Install(IEnumerable<InventoryItemTemplate> templates)
    {
        foreach (var template in templates)
        {
            if (!Looks.ContainsKey(template.Uid)) continue;
            var item = template;
            item.RewardViewObject = () => Create(item).GameObject;
        }
    }

    /// <summary>The colour of an item's token, the one its reward view is drawn in; none for items without a look.</summary>
    public static Color? TokenOf(string uid) => Looks.TryGetValue(uid, out var look) ? look.Token : null;

    public static RewardView Create(InventoryItemTemplate template)
    {
        var (token, mark) = Looks.TryGetValue(template.Uid, out var look) || ChestLooks.TryGetValue(template.Uid, out look)
            ? look : (Color.FromBytes(200, 200, 210, 255), "?");
        var rt = (RectTransform)new GameObject("RewardView_" + template.Uid, typeof(RectTransform), typeof(RewardView)).Transform;
        UiFactory.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(110f, 130f), Vector2.Zero);
        var view = rt.GameObject.GetComponent<RewardView>()!;
        view.itemTemplate = template;

        var plate = UiFactory.Rect(rt, EffectAnimators.RewardToken, token, 26f);
        UiFactory.Place(plate.RectTransform, new Vector2(0.5f, 1f), new Vector2(96f, 96f), new Vector2(0f, -48f));
        var shine = UiFactory.Rect(plate.Transform, "Shine", new Color(1f, 1f, 1f, 0.35f), 12f);
        UiFactory.Place(shine.RectTransform, new Vector2(0.3f, 0.78f), new Vector2(30f, 14f), Vector2.Zero);
        // A booster's mark is its button's; a gem, a star, a key and the struck-out video sign are drawn as well.
        var glyph = KubranoGame.Views.Art.ItemMarks.OfItem(template.Uid);
        if (glyph != KubranoGame.Views.Art.TileGlyph.None)
        {
            KubranoGame.Views.Art.ItemMarks.Draw(plate.RectTransform, glyph);
        }
        else
        {
            UiFactory.Stretch(UiFactory.Label(plate.Transform, "Mark", mark, 44f, Color.White).RectTransform);
        }

        view.label = Label(rt, "Label", 30f);
        view.smallLabel = Label(rt, "SmallLabel", 24f);
        view.smallLabel.root!.SetActive(false);
        // A flight fires "Disappear" as it starts: the view fades through its own group and is gone when it lands.
        rt.GameObject.AddComponent<CanvasGroup>();
        var animator = rt.GameObject.AddComponent<Animator>();
        animator.Controller = EffectAnimators.Reward;
        view.animator = animator;
        return view;
    }

    private static RewardLabel Label(RectTransform parent, string name, float size)
    {
        var root = UiFactory.Child(parent, name);
        UiFactory.Place(root, new Vector2(0.5f, 0f), new Vector2(110f, 34f), new Vector2(0f, 17f));
        var amount = UiFactory.Label(root, "Amount", "", size, Color.White);
        UiFactory.Stretch(amount.RectTransform);
        var units = UiFactory.Label(root, "Units", "", size * 0.6f, Color.White);
        UiFactory.Place(units.RectTransform, new Vector2(1f, 0.5f), new Vector2(40f, 20f), new Vector2(-20f, 0f));
        var holder = UiFactory.Child(root, "Timed");
        UiFactory.Place(holder, new Vector2(0f, 0.5f), new Vector2(22f, 22f), new Vector2(11f, 0f));
        // A timed reward is unlimited use: the infinity sign beside its duration, drawn as the amount is; the
        // marker itself draws nothing, so no bare dot stands in for a picture.
        var marker = UiFactory.Rect(holder, "Infinite", Color.Clear, 0f);
        UiFactory.Stretch(marker.RectTransform);
        UiFactory.Stretch(UiFactory.Label(marker.RectTransform, "Sign", "\u221E", MathF.Min(size, 22f), Color.White).RectTransform);
        return new RewardLabel { root = root.GameObject, amount = amount, units = units, semidurableIcon = marker };
    }
}
