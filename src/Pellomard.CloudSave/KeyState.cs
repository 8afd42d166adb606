/*
 * Tracks how far a key has got in syncing; PrefsKeyStateDictionary.HasDirtyKeys counts Sending as
 * well as Dirty.
 */
namespace Pellomard.CloudSave;

public enum KeyState
{
    Clean = 0,
    Dirty = 1,
    Sending = 2,
}
