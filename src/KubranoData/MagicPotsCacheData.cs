using PelloMard.CommonClasses.Services;

namespace Pellomard.KubranoData;

/// <summary>The stored flags of the magic-pot presentation; one shared instance for the run.</summary>
public class MagicPotsCacheData
{
    private const string HasBeenUnlockedKey = "HasBeenUnlocked";
    private const string HasBeenForeshadowedKey = "HasBeenForeshadowed";

    private readonly IPreferencesStore preferences;

    public bool HasBeenForeshadowed;
    public bool HasBeenUnlocked;

    public MagicPotsCacheData(IPreferencesStore preferences)
    {
        this.preferences = preferences;
    }

    public void LoadFromCache()
    {
        HasBeenUnlocked = preferences.GetInt(HasBeenUnlockedKey, 0) == 1;
        HasBeenForeshadowed = preferences.GetInt(HasBeenForeshadowedKey, 0) == 1;
    }

    public void SaveToCache()
    {
        preferences.SetInt(HasBeenUnlockedKey, HasBeenUnlocked ? 1 : 0);
        preferences.SetInt(HasBeenForeshadowedKey, HasBeenForeshadowed ? 1 : 0);
        preferences.Save();
    }
}
