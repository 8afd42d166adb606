using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoTrek.Scripts.Data;
using PelloMard.KubranoGame.Views;

namespace PelloMard.KubranoGame.LiveOpsEvents.MagicPots;

/// <summary>
/// The pots widget drawn by code: five rounded pots over a bar with its count, a multiplier badge, and a tooltip
/// of two reward rows and two multiplier rows whose entries come from <see cref="CreateTooltipAssets"/>.
/// </summary>
public static class MagicPotsWidgetViewTemplate
{
    public const int Pots = MagicPotsWidgetView.MaxProgress;
    public const int SlotsPerRow = 3;

    private static readonly Color PotColor = new(0.55f, 0.3f, 0.75f);
    private static readonly Color BarColor = new(0.95f, 0.75f, 0.25f);

    /// <summary>The display of each reward the pots can name, and of the items their multiplier lists.</summary>
    public static readonly IReadOnlyDictionary<string, (string Label, Color Color)> TooltipEntries = new Dictionary<string, (string, Color)>(StringComparer.Ordinal)
    {
        ["rocket_vertical"] = ("|", new Color(0.9f, 0.35f, 0.3f)),
        ["rocket_horizontal"] = ("-", new Color(0.9f, 0.35f, 0.3f)),
        ["bomb"] = ("B", new Color(0.25f, 0.25f, 0.3f)),
        ["add_moves"] = ("+", new Color(0.3f, 0.7f, 0.4f)),
        ["gem"] = ("G", new Color(0.3f, 0.6f, 0.95f)),
        ["star"] = ("S", new Color(1f, 0.85f, 0.2f)),
    };

    public static MagicPotsWidgetView Create(Transform parent)
    {
        RectTransform root = UiFactory.Child(parent, "MagicPotsWidget", typeof(MagicPotsWidgetView));
        UiFactory.Place(root, new Vector2(0.5f, 0.5f), new Vector2(360f, 120f), Vector2.Zero);
        MagicPotsWidgetView view = root.GameObject.GetComponent<MagicPotsWidgetView>()!;
        RectTransform content = UiFactory.Child(root, "Content");
        UiFactory.Stretch(content);
        view.ContentObject = content.GameObject;

        for (int i = 0; i < Pots; i++)
        {
            Image pot = UiFactory.Rect(content, "Pot" + (i + 1), PotColor, 14f, raycast: true);
            UiFactory.Place(pot.RectTransform, new Vector2((i + 0.5f) / Pots, 0.65f), new Vector2(52f, 52f), Vector2.Zero);
        }

        Image back = UiFactory.Rect(content, "BarBack", new Color(0.15f, 0.15f, 0.2f), 8f);
        UiFactory.Place(back.RectTransform, new Vector2(0.5f, 0.15f), new Vector2(300f, 18f), Vector2.Zero);
        Image bar = UiFactory.Rect(back.RectTransform, "Bar", BarColor, 8f);
        UiFactory.Stretch(bar.RectTransform);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        view.ProgressBar = bar;
        view.ProgressBarText = UiFactory.Label(back.RectTransform, "BarText", "0/5", 14f, Color.White);
        UiFactory.Stretch(view.ProgressBarText.RectTransform);

        Image badge = UiFactory.Rect(content, "MultiplierBadge", new Color(0.9f, 0.3f, 0.45f), 12f);
        UiFactory.Place(badge.RectTransform, new Vector2(1f, 1f), new Vector2(44f, 28f), new Vector2(-10f, -10f));
        view.MultiplierGroup = badge.GameObject;
        view.MultiplierText = UiFactory.Label(badge.RectTransform, "MultiplierText", "x0", 16f, Color.White);
        UiFactory.Stretch(view.MultiplierText.RectTransform);

        view.MagicPotsTooltipContent = CreateTooltip(root);
        return view;
    }

    public static GenericAssetProvider CreateTooltipAssets()
    {
        var provider = new GenericAssetProvider { Name = "MagicPotsTooltipAssets" };
        foreach ((string id, (string label, Color color)) in TooltipEntries)
        {
            Func<Transform, string?, GameObject> build = (slot, amount) =>
            {
                Image icon = UiFactory.Rect(slot, id, color, 8f);
                UiFactory.Stretch(icon.RectTransform);
                TextLabel text = UiFactory.Label(icon.RectTransform, "Label", amount == null ? label : label + " " + amount, 14f, Color.White);
                UiFactory.Stretch(text.RectTransform);
                return icon.GameObject;
            };
            provider.TryAdd(id, build);
        }

        return provider;
    }

    private static MagicPotsTooltipContent CreateTooltip(Transform parent)
    {
        RectTransform root = UiFactory.Child(parent, "Tooltip", typeof(MagicPotsTooltipContent));
        UiFactory.Place(root, new Vector2(0.5f, 1f), new Vector2(220f, 160f), new Vector2(0f, 90f));
        MagicPotsTooltipContent tooltip = root.GameObject.GetComponent<MagicPotsTooltipContent>()!;
        tooltip.ContentProvider = CreateTooltipAssets();
        for (int row = 0; row < 4; row++)
        {
            RectTransform line = UiFactory.Child(root, "Row" + row);
            UiFactory.Place(line, new Vector2(0.5f, 1f - ((row + 0.5f) / 4f)), new Vector2(210f, 36f), Vector2.Zero);
            tooltip.Rows.Add(line.GameObject);
            if (row == 2)
            {
                tooltip.MultiplierLabel = UiFactory.Label(line, "MultiplierLabel", "x1", 16f, Color.White);
                UiFactory.Stretch(tooltip.MultiplierLabel.RectTransform);
                continue;
            }

            List<Transform> slots = row < 2 ? tooltip.RewardParents : tooltip.MultipliedRewardsParents;
            for (int i = 0; i < SlotsPerRow; i++)
            {
                RectTransform slot = UiFactory.Child(line, "Slot" + i);
                UiFactory.Place(slot, new Vector2((i + 0.5f) / SlotsPerRow, 0.5f), new Vector2(60f, 32f), Vector2.Zero);
                slots.Add(slot);
            }
        }

        // Shown only when a pot is asked about.
        root.GameObject.SetActive(false);
        return tooltip;
    }
}
