using Kubrano.Engine.Services;

namespace PellomardPlatform.Core;

/// <summary>The stored consent status.</summary>
public sealed class DataRegulationsManager
{
    public const string GDPRConsentStatusPrefsKey = "PMR_AdManager_GDPRConsentStatus";

    public event Action<bool>? GDPRConsentStatusChanged;

    public bool HasGDPRConsentStatus => PlayerPrefs.HasKey(GDPRConsentStatusPrefsKey);

    public bool GDPRConsentStatus
    {
        get => PlayerPrefs.GetInt(GDPRConsentStatusPrefsKey, 0) == 1;
        set
        {
            PlayerPrefs.SetInt(GDPRConsentStatusPrefsKey, value ? 1 : 0);
            GDPRConsentStatusChanged?.Invoke(value);
        }
    }
}
