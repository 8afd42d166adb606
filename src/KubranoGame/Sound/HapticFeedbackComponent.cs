using Kubrano.Engine.Services;
using KubranoGame.Rules.Templates.Sound;
using Pellomard.HapticFeedback;
using static Pellomard.HapticFeedback.AndroidHapticFeedback;

namespace KubranoGame.Sound;

/// <summary>Performs the built-in feedback kinds behind a device switch kept in the preferences store.</summary>
public sealed class HapticFeedbackComponent
{
    public const string HapticFeedbackEnabledPrefsKey = FeedbackUtils.HapticFeedbackEnabledPrefsKey;

    private readonly AndroidHapticFeedback androidHaptic;
    private bool hapticFeedbackEnabled;

    /// <summary>Takes the stored switch (on by default) and writes it back when it differs from the authored one.</summary>
    public HapticFeedbackComponent(AndroidHapticFeedback androidHaptic, bool hapticFeedbackEnabled = true)
    {
        this.androidHaptic = androidHaptic;
        this.hapticFeedbackEnabled = hapticFeedbackEnabled;
        Instance = this;
        var stored = PlayerPrefs.GetInt(HapticFeedbackEnabledPrefsKey, 1) == 1;
        if (stored != hapticFeedbackEnabled) HapticFeedbackEnabled = stored;
    }

    /// <summary>The most recently created component, which haptic templates reach without a reference.</summary>
    public static HapticFeedbackComponent? Instance { get; private set; }

    public bool HapticFeedbackEnabled
    {
        get => hapticFeedbackEnabled;
        set
        {
            if (hapticFeedbackEnabled == value) return;
            hapticFeedbackEnabled = value;
            SaveHapticFeedbackSettings();
        }
    }

    public void Trigger(HapticFeedbackType feedbackType)
    {
        if (hapticFeedbackEnabled) androidHaptic.Trigger(GetAndroidFeedbackType(feedbackType));
    }

    // Heavy maps to the keyboard tap and medium to the long press, not the reverse.
    public static AndroidFeedbackType GetAndroidFeedbackType(HapticFeedbackType feedbackType) => feedbackType switch
    {
        HapticFeedbackType.ImpactHeavy => AndroidFeedbackType.KeyboardTap,
        HapticFeedbackType.ImpactMedium => AndroidFeedbackType.LongPress,
        _ => AndroidFeedbackType.VirtualKey,
    };

    /// <summary>The iOS kind, numbered one higher in a list that starts with the selection change; unused here.</summary>
    public static int GetIOSFeedbackType(HapticFeedbackType feedbackType)
        => feedbackType is >= HapticFeedbackType.ImpactLight and <= HapticFeedbackType.Failure ? (int)feedbackType + 1 : 1;

    private void SaveHapticFeedbackSettings()
    {
        PlayerPrefs.SetInt(HapticFeedbackEnabledPrefsKey, hapticFeedbackEnabled ? 1 : 0);
        PlayerPrefs.Save();
    }
}
