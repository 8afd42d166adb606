using Kubrano.Engine.Logging;
using KubranoGame.Services;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellomard.TechArt.UI.Localization;
using PellomardPlatform.Core.Rewards;

namespace Kubrano.Areas;

/// <summary>The areas of the active area set, read from the "area_sets" file, and the texts they answer with.</summary>
public static class AreaDataLookup
{
    public const string AreasKey = "areas";

    // The active area set, one per app: the remote configuration it is read from is too. An app composed beside
    // others in one process (tests) reads its own in its flow (see UseInFlow).
    private static readonly Kubrano.Engine.Core.FlowOverride<AreaNavigationData[]> Current = new();

    private static AreaNavigationData[]? ActiveSet
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    /// <summary>Gives this async flow an area set of its own, none at first, until the scope ends.</summary>
    public static Kubrano.Engine.Core.FlowOverride<AreaNavigationData[]>.Scope UseInFlow() => Current.Override(null);

    public static AreaNavigationData[]? GetAreas() => ActiveSet;

    public static int GetAmountOfAreas() => ActiveSet?.Length ?? 0;

    /// <summary>Forgets the areas read, as at start.</summary>
    public static void Clear() => ActiveSet = null;

    /// <summary>
    /// Replaces the areas with those of the set; a missing set, a set without "areas" or entries that do not read
    /// keep the previous areas.
    /// </summary>
    public static bool TryReadAreaFromConfig(Dictionary<string, JObject>? config, string setId)
    {
        if (config == null || !config.TryGetValue(setId, out var set) || set == null || set[AreasKey] is not { } list)
            return false;
        try
        {
            ActiveSet = ProcessAreaConfig(list.Type == JTokenType.Null ? null : list.ToObject<AreaDataContract[]>());
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException)
        {
            Log.Error($"Area set {setId} has entries that do not read; the previous areas stay: {e.Message}");
            return false;
        }
    }

    public static AreaNavigationData[] ProcessAreaConfig(AreaDataContract[]? list)
    {
        if (list == null) return [];
        var result = new AreaNavigationData[list.Length];
        for (var i = 0; i < list.Length; i++)
        {
            var contract = list[i] ?? throw new JsonSerializationException($"area {i} is empty");
            var key = contract.AreaNameKey ?? string.Empty;
            result[i] = new AreaNavigationData
            {
                AreaID = contract.AssetID ?? string.Empty,
                AreaName = LocalizationUtils.GetLocalizedText(key, key),
                ActionItems = Actions(contract.Actions),
                Rewards = Rewards(contract.Rewards),
            };
        }
        return result;
    }

    public static bool TryGetAreaData(int index, out AreaNavigationData data)
    {
        if (ActiveSet != null && index >= 0 && index < ActiveSet.Length)
        {
            data = ActiveSet[index];
            return true;
        }
        data = new AreaNavigationData();
        return false;
    }

    /// <summary>The area's name; false with the empty text past the end or before any areas were read.</summary>
    public static bool GetAreaName(int index, out string name)
    {
        var found = ActiveSet != null && index >= 0 && index < ActiveSet.Length;
        name = found ? ActiveSet![index].AreaName : string.Empty;
        return found;
    }

    public static bool TryGetAreaIntroDescription(int index, out string text)
    {
        text = string.Empty;
        if (ActiveSet == null || index < 0 || index >= ActiveSet.Length || ActiveSet[index].ActionItems.Length == 0) return false;
        var message = ActiveSet[index].ActionItems[0].Message;
        if (string.IsNullOrEmpty(message) || message == ActionItem.NoMessage) return false;
        text = message;
        return true;
    }

    public static bool TryGetAreaDescription(int index, string id, out string text)
    {
        text = string.Empty;
        if (ActiveSet == null || index < 0 || index >= ActiveSet.Length) return false;
        if (id == AreaSequencerHelper.AreaLandingDescId) return TryGetAreaIntroDescription(index, out text);
        // The first step's text is the area's intro.
        if (id == AreaSequencerHelper.FirstItemId) return false;
        foreach (var item in ActiveSet[index].ActionItems)
        {
            if (item.Id != id) continue;
            if (string.IsNullOrEmpty(item.Message) || item.Message == ActionItem.NoMessage) return false;
            text = item.Message;
            return true;
        }
        return false;
    }

    private static ActionItem[] Actions(JToken? token)
    {
        if (token == null || token.Type == JTokenType.Null) return [];
        var contracts = token.ToObject<AreaActionDataContract[]>() ?? [];
        var items = new ActionItem[contracts.Length];
        for (var i = 0; i < contracts.Length; i++)
        {
            var c = contracts[i] ?? throw new JsonSerializationException($"action {i} is empty");
            var name = c.NameKey ?? string.Empty;
            var message = c.MessageKey ?? string.Empty;
            items[i] = new ActionItem
            {
                Id = c.InternalID ?? string.Empty,
                Price = c.AmountRequired,
                ItemLabel = LocalizationUtils.GetLocalizedText(name, name),
                Message = LocalizationUtils.GetLocalizedText(message, message),
            };
        }
        return items;
    }

    private static Reward[] Rewards(JToken? token)
    {
        if (token == null || token.Type == JTokenType.Null) return [];
        var contracts = token.ToObject<AreaRewardDataContract[]>() ?? [];
        var rewards = new Reward[contracts.Length];
        for (var i = 0; i < contracts.Length; i++)
        {
            var c = contracts[i] ?? throw new JsonSerializationException($"reward {i} is empty");
            rewards[i] = new Reward
            {
                Name = c.Id,
                RewardType = c.RewardType,
                Attributes = c.Attributes?.ToObject<Dictionary<string, object?>>(),
                Quantity = c.Amount,
            };
        }
        return rewards;
    }
}
