using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using KubranoData;
using Newtonsoft.Json;

namespace KubranoGame.LiveOpsEvents.PaperPlaneProgression;

/// <summary>The super plane's progress between levels, kept in the preferences store.</summary>
public class PaperPlaneProgressState
{
    public const string PreferencesKey = "super_paper_plane";

    [JsonProperty("level")]
    public int Level { get; set; }

    [JsonProperty("charges")]
    public int CurrentCharges { get; set; }

    [JsonProperty("max_charges")]
    public int MaxCharges { get; set; } = Constants.PaperPlane.MaxChargesPerUpgrade;

    [JsonProperty("status")]
    public PowerUpStatus Status { get; set; }

    [JsonProperty("seen_unlock")]
    public bool IsUnlockSeen { get; set; }

    [JsonProperty("seen_activation")]
    public bool IsActivationSeen { get; set; }

    /// <summary>The stored state; none when nothing is stored or the stored text cannot be read (logged).</summary>
    public static PaperPlaneProgressState? Load()
    {
        if (!PlayerPrefs.HasKey(PreferencesKey))
        {
            return null;
        }

        try
        {
            PaperPlaneProgressState? state = JsonConvert.DeserializeObject<PaperPlaneProgressState>(PlayerPrefs.GetString(PreferencesKey));
            // A status the game does not know, or no charges to earn, would upgrade or lock the plane by accident.
            if (state != null && (!Enum.IsDefined(state.Status) || state.MaxCharges < 1))
            {
                Log.Error("[PrefsEx] " + PreferencesKey + " holds an unusable state: status " + (int)state.Status + ", max charges " + state.MaxCharges);
                return null;
            }

            return state;
        }
        catch (JsonException exception)
        {
            Log.Error("[PrefsEx] " + PreferencesKey + " could not be read: " + exception.Message);
            return null;
        }
    }

    public void Save()
    {
        PlayerPrefs.SetString(PreferencesKey, JsonConvert.SerializeObject(this, Formatting.None));
        PlayerPrefs.Save();
    }
}
