/*
 * Stores the haptics switch in PlayerPrefs, saving at once on each change; an install with no
 * stored value counts as enabled.
 */
using Kubrano.Engine.Services;

namespace Pellomard.HapticFeedback;

public static class FeedbackUtils
{
    public const string HapticFeedbackEnabledPrefsKey = "PMR_HapticFeedback_HapticFeedbackEnabled";

    public static bool AreHapticsEnabled() => PlayerPrefs.GetInt(HapticFeedbackEnabledPrefsKey, 1) > 0;

    public static void SetHapticsEnabled(bool value)
    {
        PlayerPrefs.SetInt(HapticFeedbackEnabledPrefsKey, value ? 1 : 0);
        PlayerPrefs.Save();
    }
}
