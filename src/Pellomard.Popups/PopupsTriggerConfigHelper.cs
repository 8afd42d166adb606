using PelloMard;
using PelloMardPlatform;

namespace Pellomard.Popups;

public static class PopupsTriggerConfigHelper
{
    public static PopupTriggerConfig? GetConfig() => SDK.RemoteConfig.GetObject<PopupTriggerConfig>("popups");

    public static List<string> PopupOrder => GetConfig()?.Order ?? new List<string>();

    public static bool CanShowPopup(string popupName, TriggerCondition condition)
    {
        var config = GetConfig();
        if (config?.PopupTriggers == null || !config.PopupTriggers.TryGetValue(popupName, out var trigger)) return false;
        if (trigger?.Conditions == null || trigger.Conditions.Length == 0) return false;
        foreach (var c in trigger.Conditions)
        {
            if (c == null) continue;
            Logger.Log($"[PMRSDK][Popups] > AppStart: {condition.AppStart} in [{Join(c.AppStart)}], GameStart: {condition.GameStart} in [{Join(c.GameStart)}]");
            if (c.AppStart != null && c.GameStart != null && c.AppStart.Contains(condition.AppStart) && c.GameStart.Contains(condition.GameStart))
                return true;
        }
        return false;
    }

    private static string Join(List<int>? values) => values == null ? "" : string.Join(", ", values);
}
