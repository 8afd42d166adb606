/*
 * Mirrors two flags between memory and PlayerPrefs; a changed field reaches storage only through
 * SaveToCache.
 */
using Kubrano.Engine.Services;

namespace KubranoData;

/// <summary>The stored flags of the magic-pot presentation; one shared instance for the run.</summary>
public class MagicPotsCacheData
{
    private const string HasBeenUnlockedKey = "HasBeenUnlocked";
    private const string HasBeenForeshadowedKey = "HasBeenForeshadowed";

    public bool HasBeenForeshadowed;
    public bool HasBeenUnlocked;

    public void LoadFromCache()
    {
        // Flags are stored as integers: a missing key reads as 0, and whatever is not 1 counts as
        // false.
        HasBeenUnlocked = PlayerPrefs.GetInt(HasBeenUnlockedKey, 0) == 1;
        HasBeenForeshadowed = PlayerPrefs.GetInt(HasBeenForeshadowedKey, 0) == 1;
    }

    public void SaveToCache()
    {
        PlayerPrefs.SetInt(HasBeenUnlockedKey, HasBeenUnlocked ? 1 : 0);
        PlayerPrefs.SetInt(HasBeenForeshadowedKey, HasBeenForeshadowed ? 1 : 0);
        PlayerPrefs.Save();
    }
}
