using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LiveOps;

/// <summary>
/// The campaigns call: applies the delivered triggers to the install's piggy bank, sends each offer that one of them
/// qualifies for once per install and window, and lists the lasting creatives of the current windows but those the
/// install bought in them.
/// </summary>
public static class CampaignReplies
{
    /// <summary>Writes the visit and every change the triggers make in one write, then answers with the offers it newly sent.</summary>
    public static async Task<object> ReplyAsync(LiveOpsState state, string installId, LiveOpsChange.Visit visit,
        IReadOnlyList<(string Key, JObject Arguments)> triggers, HttpRequest http)
    {
        var now = state.Now;
        var piggy = state.Content.Piggy;
        var changes = new List<LiveOpsChange> { visit };
        var offers = new List<(int Change, OfferCampaign Offer, LiveOpsWindow Window)>();
        foreach (var (key, arguments) in triggers)
        {
            switch (key)
            {
                case LiveOpsTriggers.CreativeAction when BoughtLasting(state.Content, arguments, now) is { } bought:
                    changes.Add(bought);
                    break;
                case LiveOpsTriggers.PiggyOptIn:
                    changes.Add(new LiveOpsChange.PiggyOptIn());
                    break;
                case LiveOpsTriggers.PiggyBreakSuccess:
                    changes.Add(new LiveOpsChange.PiggyEmptied());
                    break;
                case LiveOpsTriggers.LevelCompleted:
                    changes.Add(new LiveOpsChange.PiggyGrown(piggy.GrowthPerLevel, piggy.MaxAmount, piggy.OptInRequired));
                    break;
            }
            foreach (var offer in state.Content.Offers)
            {
                if (!offer.Triggers.Contains(key)) continue;
                var window = LiveOpsCalendar.Window(now, offer.WindowWeeks);
                offers.Add((changes.Count, offer, window));
                changes.Add(new LiveOpsChange.OfferSent(offer.Id, window.Number));
            }
        }
        var done = await state.Store.ApplyAsync(installId, changes, now);
        var creatives = new JArray();
        foreach (var (change, offer, window) in offers)
        {
            if (done[change]) creatives.Add(CreativeModels.Build(state, http, offer.Creative, offer.Id, offer.VariantId, offer.ConfigRef, window));
        }
        var boughtLasting = state.Store.LastingBought(installId);
        JToken lasting = state.Content.Lasting.Any(l => boughtLasting.Contains((l.Id, LiveOpsCalendar.Window(now, l.WindowWeeks).Number)))
            ? Lasting(state, http, now, boughtLasting)
            : (JToken)KeptLasting(state, http, now);
        return new JObject { ["creatives"] = creatives, ["lasting_creatives"] = lasting };
    }

    /// <summary>
    /// A lasting campaign's offer is bought when the control used is one of its popup's offer containers: the client
    /// reports a purchase so, and the same trigger with the close element's name is only a close.
    /// </summary>
    private static LiveOpsChange.LastingBought? BoughtLasting(LiveOpsContent content, JObject arguments, DateTimeOffset now)
    {
        if (arguments["id"] is not JValue { Type: JTokenType.Integer } id || arguments["layout_internal_name"] is not JValue { Type: JTokenType.String } name)
            return null;
        var campaign = content.Lasting.FirstOrDefault(l => l.Id == (long)id && l.Creative.Layout.Any(e =>
            (string?)e["type"] == PopupElements.OfferContainerType && (string?)e["internal_name"] == (string?)name));
        return campaign == null ? null : new LiveOpsChange.LastingBought(campaign.Id, LiveOpsCalendar.Window(now, campaign.WindowWeeks).Number);
    }

    private static JRaw KeptLasting(LiveOpsState state, HttpRequest http, DateTimeOffset now)
    {
        var key = Http.OwnAddress.BaseUrl(http) + "|" + string.Join(',', state.Content.Lasting.Select(l => LiveOpsCalendar.Window(now, l.WindowWeeks).Number));
        return state.LastingText.Get(key, () => Lasting(state, http, now, null));
    }

    private static JArray Lasting(LiveOpsState state, HttpRequest http, DateTimeOffset now, IReadOnlySet<(uint, long)>? bought)
    {
        var list = new JArray();
        foreach (var lasting in state.Content.Lasting)
        {
            var window = LiveOpsCalendar.Window(now, lasting.WindowWeeks);
            if (bought?.Contains((lasting.Id, window.Number)) == true) continue;
            list.Add(new JObject
            {
                ["id"] = lasting.Id,
                ["variant_id"] = lasting.VariantId,
                ["config_ref"] = lasting.ConfigRef,
                ["lobby_position"] = lasting.LobbyPosition,
                ["creative"] = CreativeModels.Build(state, http, lasting.Creative, lasting.Id, lasting.VariantId, lasting.ConfigRef, window),
                ["icon"] = CreativeModels.Build(state, http, lasting.Icon, lasting.Id, lasting.VariantId, lasting.ConfigRef, window),
                ["valid_to"] = window.EndSeconds,
            });
        }
        return list;
    }
}
