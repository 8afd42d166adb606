using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LiveOps;

/// <summary>The install's current piggy bank: its opt-in state and its popup and icon filled with what it holds.</summary>
public static class PiggyBankReplies
{
    /// <summary>Piggy banks run in weekly windows, like the offers.</summary>
    public const int WindowWeeks = 1;

    public static JObject Reply(LiveOpsState state, string installId, HttpRequest http)
    {
        var settings = state.Content.Piggy;
        var bank = state.Store.Piggy(installId);
        var window = LiveOpsCalendar.Window(state.Now, WindowWeeks);
        return new JObject
        {
            ["piggy_bank"] = new JObject
            {
                ["id"] = settings.Id,
                ["config_ref"] = settings.ConfigRef,
                ["opt_in"] = new JObject { ["required"] = settings.OptInRequired, ["opted_in"] = bank.OptedIn },
                ["piggy"] = CreativeModels.Build(state, http, settings.Piggy, settings.Id, 0, settings.ConfigRef, window, bank),
                ["icon"] = CreativeModels.Build(state, http, settings.Icon, settings.Id, 0, settings.ConfigRef, window, bank),
            },
        };
    }
}
