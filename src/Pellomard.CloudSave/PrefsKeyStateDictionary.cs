/*
 * Holds each key's sync state in memory, filled from the preferences by Load and written back by
 * Save. SetForAll and Change alter memory only, so a caller must call Save afterwards to keep the
 * result.
 */
using PellomardPlatform.Core.Prefs;

namespace Pellomard.CloudSave;

/// <summary>The sync state of every known key, kept in the preferences.</summary>
public class PrefsKeyStateDictionary : Dictionary<string, KeyState>
{
    private string prefsKey = "";

    public static PrefsKeyStateDictionary Load(string prefsKey)
    {
        var states = new PrefsKeyStateDictionary { prefsKey = prefsKey };
        var stored = PrefsEx.GetObject<Dictionary<string, KeyState>?>(prefsKey, null);
        if (stored != null)
        {
            foreach (var (key, state) in stored) states[key] = state;
        }
        return states;
    }

    public void Save() => PrefsEx.SetObject(prefsKey, new Dictionary<string, KeyState>(this));

    public void SetForAll(KeyState state)
    {
        foreach (var key in Keys.ToList()) this[key] = state;
    }

    /// <summary>
    /// Keys in other states are untouched: Change(Sending, Clean) leaves a key that turned Dirty
    /// meanwhile still Dirty.
    /// </summary>
    public void Change(KeyState fromState, KeyState toState)
    {
        foreach (var key in Keys.ToList())
        {
            if (this[key] == fromState) this[key] = toState;
        }
    }

    /// <summary>
    /// Sending counts too, so a key leaves this check only once it is Clean; an empty dictionary
    /// gives false.
    /// </summary>
    public bool HasDirtyKeys() => Values.Any(state => state != KeyState.Clean);
}
