/*
 * Classifies rewards and converts catalogue entries and server grants into the game's Reward and
 * the AnimatedReward that screens show. The central rule is the timed reward: a per-unit duration
 * of at least 1 in the attributes, times the quantity, gives a total that replaces the quantity as
 * the count. A server grant passes through ToReward, GetRewardName and the template lookup before
 * it becomes an AnimatedReward, and a missing template yields null. Nothing mutable is kept here;
 * templates come from the InventoryService passed in.
 */
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.LiveOps;
using KubranoGame.UI;
using Newtonsoft.Json.Linq;
using Pellomard.LiveOps.Abstractions;
using Pellomard.LiveOps.Catalog;
using ServerReward = PellomardPlatform.Core.Rewards.Reward;
using ServerUserReward = PellomardPlatform.Core.Rewards.UserReward;

namespace KubranoGame.Services.Rewards;

/// <summary>Predicates and conversions over rewards: timed ("semidurable") rewards, animated rewards, tracked rewards.</summary>
public static class RewardsHelper
{
    /// <summary>
    /// ToReward writes this attribute key and IsSemidurable reads it, so both must keep using the
    /// same one.
    /// </summary>
    public const string SemidurableAttributeKey = "duration";
    /// <summary>
    /// GetPlayOnStep returns this when the payload is empty, unreadable or has no attributes;
    /// attributes without a step also give 0, the default of int.
    /// </summary>
    public const int InvalidStep = 0;
    /// <summary>
    /// Fills the transaction id of rewards animated locally or combined, and of server grants that
    /// carry none.
    /// </summary>
    public const string NullTransactionId = "null";

    /// <summary>The live-ops client's view of timed catalogue entries.</summary>
    public static readonly ISemidurableRewards Semidurable = new SemidurableRewards();

    public static bool IsSemidurable(Reward reward) => IsSemidurable(reward, out _);

    /// <summary>
    /// The duration handed out is the total for the whole reward, not per unit: quantity 2 with
    /// 1800 each gives 3600. It stays 0 whenever the result is false.
    /// </summary>
    public static bool IsSemidurable(Reward reward, out long duration)
    {
        duration = 0;
        if (reward.Quantity == 0 || reward.Attributes == null || !reward.Attributes.TryGetValue(SemidurableAttributeKey, out var value)) return false;
        // A duration below a second is no time at all: the reward is counted, as its catalogue item is.
        var perUnit = ToLong(value);
        if (perUnit < 1) return false;
        duration = perUnit * reward.Quantity;
        return true;
    }

    /// <summary>
    /// Applies the same rule to a catalogue entry, whose per-unit duration comes from its JSON
    /// payload. An empty or unreadable payload counts as duration 0, so the entry is treated as
    /// counted.
    /// </summary>
    public static bool IsSemidurable(ItemContent itemContent, out long duration)
    {
        duration = 0;
        var perUnit = LiveOpsShopItemPayload.Read(itemContent.Payload)?.Attributes?.Duration ?? 0;
        if (itemContent.Quantity == 0 || perUnit < 1) return false;
        duration = perUnit * itemContent.Quantity;
        return true;
    }

    /// <summary>
    /// Tuple elements are evaluated left to right, so d is already assigned when the second element
    /// reads it.
    /// </summary>
    public static (bool IsSemidurable, long Duration) GetSemidurableData(Reward reward) => (IsSemidurable(reward, out var d), d);

    public static int GetPlayOnStep(ItemContent itemContent)
        => LiveOpsShopItemPayload.Read(itemContent.Payload)?.Attributes?.Step ?? InvalidStep;

    public static Reward ToReward(ItemContent itemContent)
    {
        // Stored per unit, because IsSemidurable multiplies by the quantity later; storing the
        // total would apply the quantity twice. Three units of 600 keep the attribute 600 and
        // total 1800. With duration 0 the attributes stay null and the reward is a counted one.
        var duration = LiveOpsShopItemPayload.Read(itemContent.Payload)?.Attributes?.Duration ?? 0;
        return new Reward
        {
            RewardType = itemContent.ItemType,
            Quantity = itemContent.Quantity,
            Attributes = duration != 0 ? new Dictionary<string, JToken> { [SemidurableAttributeKey] = duration } : null,
        };
    }

    /// <summary>The game's form of a reward the server granted.</summary>
    public static Reward ToReward(ServerReward reward) => new()
    {
        Name = reward.Name,
        RewardType = reward.RewardType,
        InternalId = reward.InternalId,
        Quantity = reward.Quantity,
        PrediscountAmount = reward.PrediscountAmount,
        Rewards = reward.Rewards?.Select(ToReward).ToList(),
        Attributes = reward.Attributes?.ToDictionary(a => a.Key, a => a.Value == null ? JValue.CreateNull() : JToken.FromObject(a.Value)),
        Operation = reward.Operation?.ToString(),
    };

    /// <summary>
    /// A shallow copy: Rewards and Attributes are the same objects as in the source, while Quantity
    /// is separate. RewardService.Rebuild relies on that when it adds to the copy's quantity, and
    /// nobody should edit the shared collections through a copy.
    /// </summary>
    public static Reward Copy(Reward reward) => new()
    {
        Name = reward.Name,
        RewardType = reward.RewardType,
        InternalId = reward.InternalId,
        Quantity = reward.Quantity,
        PrediscountAmount = reward.PrediscountAmount,
        Rewards = reward.Rewards,
        Attributes = reward.Attributes,
        Operation = reward.Operation,
    };

    /// <summary>quantity × multiplier rounded up, computed exactly so that 25 × 1.2 is 30.</summary>
    public static int RewardByMultiplier(long quantity, float multiplier)
    {
        // Converting a float to decimal rounds to about seven significant digits, so 1.2f becomes
        // exactly 1.2 and 25 × 1.2 stays 30. In double the float is slightly above 1.2, and
        // rounding up would give 31. The clamp then pins results outside the int range to its
        // nearest end.
        var exact = quantity * (decimal)multiplier;
        return (int)Math.Clamp(Math.Ceiling(exact), int.MinValue, int.MaxValue);
    }

    public static bool IsGem(Reward reward) => reward.RewardType == "gem";
    public static bool IsStar(Reward reward) => reward.RewardType == "star";
    public static bool IsLife(Reward reward) => reward.RewardType == "life";
    public static bool IsCurrency(Reward reward) => IsGem(reward) || IsStar(reward);
    public static bool IsCurrencyLife(string type) => type == "life";

    public static bool IsInGameBooster(Reward reward, InventoryService inventory) => TypeOf(reward, inventory) == InventoryItemType.InGameBooster;
    public static bool IsPregameGameBooster(Reward reward, InventoryService inventory) => TypeOf(reward, inventory) == InventoryItemType.PreGameBooster;
    public static bool IsRecoverable(Reward reward, InventoryService inventory) => TypeOf(reward, inventory) == InventoryItemType.Recoverable;

    /// <summary>
    /// Boosters qualify whether timed or counted; a recoverable item qualifies only when the reward
    /// is timed.
    /// </summary>
    public static bool IsTransactionTrackingItem(Reward reward, InventoryService inventory)
        => IsPregameGameBooster(reward, inventory) || IsInGameBooster(reward, inventory)
           || (IsRecoverable(reward, inventory) && IsSemidurable(reward));

    public static bool IsGem(AnimatedReward reward) => reward.Template.Uid == "gem";
    public static bool IsStar(AnimatedReward reward) => reward.Template.Uid == "star";
    public static bool IsLife(AnimatedReward reward) => reward.Template.Uid == "life";
    public static bool IsCurrency(AnimatedReward reward) => IsGem(reward) || IsStar(reward);
    public static bool IsCurrencyTrackingItem(AnimatedReward reward) => IsCurrency(reward) || IsLife(reward);

    /// <summary>
    /// Mirrors the Reward overload, but reads the template and timed flag stored in the animated
    /// reward and so needs no inventory.
    /// </summary>
    public static bool IsTransactionTrackingItem(AnimatedReward reward) => reward.Template.ItemType switch
    {
        InventoryItemType.InGameBooster or InventoryItemType.PreGameBooster => true,
        InventoryItemType.Recoverable => reward.IsSemidurable,
        _ => false,
    };

    /// <summary>The item a reward is of: a timed reward of a token is its item's; a timed reward of an item is that item's.</summary>
    public static string GetRewardName(Reward reward, InventoryService inventory)
    {
        var type = reward.RewardType ?? "";
        return IsSemidurable(reward) && inventory.IsItemSemidurableToken(type) ? inventory.GetDefaultInventoryItemName(type) : type;
    }

    /// <summary>
    /// Timed rewards count in duration: 2 units of 1800 give 3600, while a counted reward gives its
    /// quantity. Clamping happens before the cast so that a large long cannot wrap to a wrong int.
    /// </summary>
    public static int GetRewardCount(Reward reward)
        => (int)Math.Clamp(IsSemidurable(reward, out var duration) ? duration : reward.Quantity, int.MinValue, int.MaxValue);

    /// <summary>
    /// Returns null without logging when the item has no template;
    /// GenerateAnimatedRewardsFromRewards does the logging for its list.
    /// </summary>
    public static AnimatedReward? GenerateAnimatedReward(InventoryService inventory, RewardService rewardService, Reward reward, long rewardId)
    {
        var semidurable = IsSemidurable(reward, out var duration);
        var name = GetRewardName(reward, inventory);
        var template = inventory.GetItemTemplate(name);
        if (template == null) return null;
        // A multiplier of 1 leaves the value as it is, so this call serves only to bring the long
        // into the int range.
        var count = RewardByMultiplier(semidurable ? duration : reward.Quantity, 1);
        return new AnimatedReward(reward, name, count, semidurable, template, rewardId, NullTransactionId);
    }

    /// <summary>One animated reward per reward; a reward whose item has no template is logged and left out.</summary>
    public static List<AnimatedReward> GenerateAnimatedRewardsFromRewards(InventoryService inventory, RewardService rewardService,
        IEnumerable<Reward>? rewards)
    {
        var list = new List<AnimatedReward>();
        foreach (var reward in rewards ?? [])
        {
            var animated = GenerateAnimatedReward(inventory, rewardService, reward, 0);
            if (animated != null) list.Add(animated);
            // Logged and left out rather than dropping the whole list: the player still sees the rewards that were granted.
            else Log.Error("[RewardsHelper::GenerateAnimatedRewardsFromRewards] No item template for reward " + reward.RewardType);
        }
        return list;
    }

    /// <summary>The animated reward of a server grant; none when its item has no template (logged).</summary>
    public static AnimatedReward? ConvertToAnimatedReward(ServerUserReward userReward, InventoryService inventory)
    {
        // A grant without a reward is skipped silently, unlike a missing template, which is
        // logged.
        if (userReward.Reward == null) return null;
        var reward = ToReward(userReward.Reward);
        var name = GetRewardName(reward, inventory);
        var template = inventory.GetItemTemplate(name);
        if (template == null)
        {
            Log.Error("[RewardsHelper::ConvertToAnimatedReward] No item template for reward " + name);
            return null;
        }
        // Only the flag is needed here, as GetRewardCount works out the total duration itself.
        var (semidurable, _) = GetSemidurableData(reward);
        return new AnimatedReward(reward, name, GetRewardCount(reward), semidurable, template, userReward.Id,
            userReward.TransactionId ?? NullTransactionId);
    }

    /// <summary>
    /// OfType drops the nulls of grants that could not be converted, so the visibility filter after
    /// it can read each reward without a null check.
    /// </summary>
    public static List<AnimatedReward> ConvertToAnimatedRewards(IEnumerable<ServerUserReward> userRewards, InventoryService inventory)
        => userRewards.Select(r => ConvertToAnimatedReward(r, inventory)).OfType<AnimatedReward>().Where(r => !r.IsInvisible).ToList();

    /// <summary>
    /// Merges rewards of the same kind in order of first appearance: gem 10, star 1, gem 5 become
    /// gem 15, star 1. Only Count is summed; the Reward, name, template and user reward id are
    /// those of the first in the group, so Reward.Quantity does not show the sum. The transaction
    /// id is replaced, since a group may span several transactions.
    /// </summary>
    public static List<AnimatedReward> CombineAnimatedRewards(IEnumerable<AnimatedReward> rewards)
    {
        var groups = new List<(AnimatedReward First, int Count)>();
        var comparer = new SameTypeOfAnimatedRewardEqualityComparer();
        foreach (var reward in rewards)
        {
            var index = groups.FindIndex(g => comparer.Equals(g.First, reward));
            if (index < 0) groups.Add((reward, reward.Count));
            else groups[index] = (groups[index].First, groups[index].Count + reward.Count);
        }
        return groups.Select(g => new AnimatedReward(g.First.Reward, g.First.Name, g.Count, g.First.IsSemidurable, g.First.Template,
            g.First.UserRewardId, NullTransactionId)).ToList();
    }

    /// <summary>
    /// Adds to the caller's dictionary in place; a template present in both takes the target from
    /// the source.
    /// </summary>
    public static void AddRewardTargetTransform<TTarget>(ref Dictionary<InventoryItemTemplate, TTarget> targets,
        IReadOnlyDictionary<InventoryItemTemplate, TTarget> source)
    {
        foreach (var (template, target) in source) targets[template] = target;
    }

    /// <summary>
    /// Null when the type has no template, which makes the item type predicates above return false.
    /// </summary>
    private static InventoryItemType? TypeOf(Reward reward, InventoryService inventory)
        => inventory.GetItemTemplate(reward.RewardType ?? "")?.ItemType;

    /// <summary>
    /// Accepts numbers and numeric text and drops the fraction: 1.9 becomes 1 and 0.5 becomes 0.
    /// Other token types, unparsable text and values beyond long give 0, which IsSemidurable treats
    /// as not timed.
    /// </summary>
    private static long ToLong(JToken value)
    {
        try
        {
            return value.Type is JTokenType.Integer or JTokenType.Float or JTokenType.String ? (long)Convert.ToDecimal(value.ToObject<object>()) : 0;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return 0;
        }
    }

    /// <summary>Same item template and both timed or both counted.</summary>
    public sealed class SameTypeOfAnimatedRewardEqualityComparer : IEqualityComparer<AnimatedReward>
    {
        /// <summary>
        /// Counts, ids and the underlying Reward are ignored, so a 10 gem and a 5 gem reward are
        /// equal.
        /// </summary>
        public bool Equals(AnimatedReward? x, AnimatedReward? y)
            => ReferenceEquals(x, y) || (x != null && y != null && x.Template.Uid == y.Template.Uid && x.IsSemidurable == y.IsSemidurable);

        /// <summary>
        /// Uses the same two values as Equals, so equal rewards hash alike, as hash-based
        /// collections require.
        /// </summary>
        public int GetHashCode(AnimatedReward obj) => obj.IsSemidurable.GetHashCode() ^ obj.Template.Uid.GetHashCode();
    }

    // Per unit, as the offers' reward lines multiply by the quantity they show.
    private sealed class SemidurableRewards : ISemidurableRewards
    {
        public bool IsSemidurable(ItemContent content, out long durationSeconds)
        {
            durationSeconds = 0;
            if (!RewardsHelper.IsSemidurable(content, out var total)) return false;
            // Undoes the multiplication: 3 units totalling 1800 give 600 each. The quantity cannot
            // be zero here, because the check above returns false for it.
            durationSeconds = total / content.Quantity;
            return true;
        }
    }
}
