using System.Globalization;
using System.Text.RegularExpressions;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Services.Inventory;
using KubranoGame.Views.ShopItems;
using Pellomard.LiveOps.Offers;

namespace Kubrano.App.Tests.Walk;

/// <summary>What a purchase card shows it gives, and whether the inventory got exactly that.</summary>
internal static partial class PurchaseOutcomes
{
    /// <summary>One thing a card promises: an item and how many, or for a timed item how many seconds.</summary>
    public sealed record Shown(string Item, long Amount, bool Timed);

    /// <summary>An item's count and its seconds of free use left.</summary>
    public sealed record Held(int Count, double TimedSeconds);

    /// <summary>The reward lines an offer's card shows, read from their texts.</summary>
    public static List<Shown> OfferCard(Component creative)
        => creative.GetComponentsInChildren<RewardsItemComponent>()
            .Where(r => r.GameObject.ActiveInHierarchy && r.ItemType != null && r.RewardText is { Text.Length: > 0 })
            .Select(r => Read(r.ItemType!, r.RewardText!.Text))
            .ToList();

    /// <summary>What a shop row shows: its item and its count text, or a duration.</summary>
    public static List<Shown> ShopRow(ShopSingleItemView row, string item)
        => row.Count?.GetComponentInChildren<TextLabel>() is { Text.Length: > 0 } count ? [Read(item, count.Text)] : [];

    public static Dictionary<string, Held> Take(InventoryService inventory)
    {
        var now = inventory.Now();
        return inventory.GetAllItems().GroupBy(i => i.Name).ToDictionary(g => g.Key,
            g => new Held(inventory.GetItemCount(g.Key), Math.Max(0, (inventory.GetItemSemidurablesTillTime(g.Key) - now).TotalSeconds)));
    }

    /// <summary>
    /// Each shown reward against what its item gained, and every item the card did not show that changed anyway.
    /// Timed use may lose a few seconds to the time the purchase took.
    /// </summary>
    public static List<string> Mismatches(IReadOnlyList<Shown> shown, Dictionary<string, Held> before, Dictionary<string, Held> after)
    {
        var faults = new List<string>();
        var none = new Held(0, 0);
        foreach (var s in shown)
        {
            var (b, a) = (before.GetValueOrDefault(s.Item, none), after.GetValueOrDefault(s.Item, none));
            if (!s.Timed && a.Count - b.Count != s.Amount)
                faults.Add($"{s.Item}: shown {s.Amount}, the count went from {b.Count} to {a.Count}");
            if (s.Timed && Math.Abs(a.TimedSeconds - b.TimedSeconds - s.Amount) > 120)
                faults.Add($"{s.Item}: shown {s.Amount} s of free use, it went from {b.TimedSeconds:0} s to {a.TimedSeconds:0} s");
        }

        foreach (var (item, a) in after)
        {
            if (shown.Any(s => s.Item == item)) continue;
            var b = before.GetValueOrDefault(item, none);
            if (a.Count != b.Count || a.TimedSeconds - b.TimedSeconds > 120)
                faults.Add($"{item}: not shown, yet it went from {b.Count} (+{b.TimedSeconds:0} s) to {a.Count} (+{a.TimedSeconds:0} s)");
        }

        return faults;
    }

    // "Gems ×500", "x1,600", "Lives 1h", "30m": a count after ×, else a duration of days, hours, minutes and seconds.
    private static Shown Read(string item, string text)
    {
        var count = CountText().Match(text);
        if (count.Success) return new Shown(item, long.Parse(count.Groups[1].Value.Replace(",", "", StringComparison.Ordinal), CultureInfo.InvariantCulture), false);
        long seconds = 0;
        var parts = DurationText().Matches(text);
        foreach (Match part in parts)
        {
            var n = long.Parse(part.Groups[1].Value, CultureInfo.InvariantCulture);
            seconds += part.Groups[2].Value switch { "d" => n * 86400, "h" => n * 3600, "m" => n * 60, _ => n };
        }

        if (parts.Count > 0) return new Shown(item, seconds, true);
        var plain = PlainCount().Match(text);
        return new Shown(item, plain.Success ? long.Parse(plain.Value.Replace(",", "", StringComparison.Ordinal), CultureInfo.InvariantCulture) : 0, false);
    }

    [GeneratedRegex(@"x\s*([\d,]+)")]
    private static partial Regex CountText();

    [GeneratedRegex(@"(\d+)\s*([dhms])\b")]
    private static partial Regex DurationText();

    [GeneratedRegex(@"[\d,]+")]
    private static partial Regex PlainCount();
}
