/*
 * Tells in which order prompts come and whether a prompt's triggers match the current counters. It
 * asks the remote configuration on each call and keeps no copy. A missing object, trigger or
 * condition list means the prompt does not show.
 */
using PellomardPlatform.Core.Config;

namespace Pellomard.Popups;

/// <summary>The remote "popups" object of the given remote configuration, and the trigger check over it.</summary>
public static class PopupsTriggerConfigHelper
{
    public static PopupTriggerConfig? GetConfig(RemoteConfig remoteConfig) => remoteConfig.GetObject<PopupTriggerConfig>("popups");

    public static List<string> PopupOrder(RemoteConfig remoteConfig) => GetConfig(remoteConfig)?.Order ?? new List<string>();

    public static bool CanShowPopup(RemoteConfig remoteConfig, string popupName, TriggerCondition condition)
    {
        var config = GetConfig(remoteConfig);
        if (config?.PopupTriggers == null || !config.PopupTriggers.TryGetValue(popupName, out var trigger)) return false;
        if (trigger?.Conditions == null || trigger.Conditions.Length == 0) return false;
        // Conditions are alternatives, but both lists within one must match. With app_starts [1,
        // 3] and game_starts [0], counters 3 and 0 pass while 3 and 1 fail. A missing list matches
        // nothing.
        foreach (var c in trigger.Conditions)
        {
            if (c == null) continue;
            Pellomard.Logger.Logger.Log($"[PMRSDK][Popups] > AppStart: {condition.AppStart} in [{Join(c.AppStart)}], GameStart: {condition.GameStart} in [{Join(c.GameStart)}]");
            if (c.AppStart != null && c.GameStart != null && c.AppStart.Contains(condition.AppStart) && c.GameStart.Contains(condition.GameStart))
                return true;
        }
        return false;
    }

    private static string Join(List<int>? values) => values == null ? "" : string.Join(", ", values);
}
