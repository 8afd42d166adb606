/*
 * Supplies the drop-down lists and log reports for the table that maps sound events to clips.
 * PublishSharedLists puts one template's names and rows into static fields, which the static
 * getters read; before that they give null or empty lists. The instance methods work on the
 * template's own rows and compare them with what was published, to tell whether the set-up must
 * run again. Code that reorders the rows must also rebuild the event index.
 */
using Kubrano.Engine.Logging;

namespace KubranoGame.Rules.Templates.Sound;

/// <summary>Lists and reports for designers; they never change what plays.</summary>
public sealed partial class SoundsTemplate
{
    public const string Undefined = "- undefined -";
    public const double StringFormatMultiplier = 2.26;
    public const double StringFormatDivider = 2.21;
    public const string NoEventsMapped = "***** NO SOUND EVENTS MAPPED ******";

    public static readonly IReadOnlyList<string> EmptyListResult = Array.Empty<string>();

    // Shared by the editor lists; the last template set up wins.
    private static List<string>? soundAssetList;
    private static List<string>? hapticAssetList;
    private static List<SoundAssetItem>? currentMap;
    private static List<string>? unusedsoundEventList;

    /// <summary>
    /// Starts true so that the first NeedToUpdate call runs the set-up; publishing clears it.
    /// </summary>
    private bool isDirty = true;
    private int oldSize;

    public static List<string>? GetSoundAssetList() => soundAssetList;

    public static List<string>? GetHapticTemplateList() => hapticAssetList;

    /// <summary>Names of all mapped rows, sorted ignoring case.</summary>
    public static IReadOnlyList<string> GetAllSoundEventList()
    {
        var map = currentMap;
        if (map == null) return EmptyListResult;
        var names = map.Select(r => r.MessageEvent).ToList();
        names.Sort(StringComparer.OrdinalIgnoreCase);
        return names;
    }

    /// <summary>Event names without a row, sorted ignoring case; recomputed from the current map when asked.</summary>
    public static List<string> GetUnusedSoundEventList(bool forceUpdate)
    {
        var map = currentMap;
        if (map == null) return new List<string>();
        // A forced result is not stored back. The cached list is copied because callers add their
        // own event name to what they receive.
        var unused = forceUpdate || unusedsoundEventList == null
            ? GetAllAvailableSoundEvent(map.Select(r => r.MessageEvent).ToHashSet(StringComparer.Ordinal))
            : new List<string>(unusedsoundEventList);
        unused.Sort(StringComparer.OrdinalIgnoreCase);
        return unused;
    }

    /// <summary>Every event name the collection does not hold, in vocabulary order.</summary>
    public static List<string> GetAllAvailableSoundEvent(ICollection<string> usedEvents)
        => SoundEventSet.Where(n => !usedEvents.Contains(n)).ToList();

    /// <summary>Makes sure a drop-down list holds its current value, sorted ignoring case.</summary>
    public static List<string> ValidateAndSortList(List<string>? list, string? valueHolder)
    {
        // A list passed in is changed in place and returned, so callers hand over a copy when the
        // source must stay as it is.
        list ??= new List<string>();
        var holder = string.IsNullOrWhiteSpace(valueHolder) ? Undefined : valueHolder;
        if (list.Count == 0)
        {
            list.Add(holder);
            return list;
        }
        if (!list.Contains(holder)) list.Add(holder);
        list.Sort(StringComparer.OrdinalIgnoreCase);
        return list;
    }

    public void UpdateDropDrowns() => ValidateData();

    /// <summary>Runs the set-up again when it is pending or rows share an event.</summary>
    public bool NeedToUpdate()
    {
        if (!isDirty && !IsAnyContentDuplicated()) return false;
        Log.Info("**** Validate SoundManager Data ****");
        ValidateData();
        return true;
    }

    public void SortMappedSound()
    {
        // The index stores row positions, so it is stale after a sort until rebuilt.
        mappedSoundEvents.Sort(SoundAssetItemComparer.Instance);
        RebuildIndex();
    }

    public bool IsSoundFileListUpdated() => IsListUpdated(soundAssetList, soundRecipes.Count);

    /// <summary>
    /// The shared list must keep the authored count: adding a "none" entry to it directly would
    /// make this report a change.
    /// </summary>
    public bool IsHapticListUpdated() => IsListUpdated(hapticAssetList, hapticPresets.Count);

    public bool IsAnyContentDuplicated()
    {
        // Add returns false for a name already seen, which ends the search at the first repeat.
        // Names differing only in case count as different.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        return mappedSoundEvents.Any(r => !seen.Add(r.MessageEvent));
    }

    /// <summary>
    /// The old size is the row count at the last publish, so an added or removed row shows up here
    /// even without a duplicate.
    /// </summary>
    public bool IsMappedTableInvalid() => mappedSoundEvents.Count != oldSize || IsAnyContentDuplicated();

    public void LogSoundEventMap()
    {
        if (mappedSoundEvents.Count == 0)
        {
            Log.Info(NoEventsMapped);
            return;
        }
        for (var i = 0; i < mappedSoundEvents.Count; i++)
        {
            var row = mappedSoundEvents[i];
            Log.Info(string.Format(" ({0:D3})  {1} -> {2}", i + 1, Padded(row.MessageEvent), row.SoundName));
        }
    }

    public void LogUnmappedSoundEvent()
    {
        if (mappedSoundEvents.Count == 0)
        {
            Log.Info(NoEventsMapped);
            return;
        }
        Log.Info("***** Looking for sound event NOT YET MAPPED.... ");
        var mapped = mappedSoundEvents.Select(r => r.MessageEvent).ToHashSet(StringComparer.Ordinal);
        var unmapped = GetAllAvailableSoundEvent(mapped);
        if (unmapped.Count == 0)
        {
            Log.Info("***** ALL AVAILABLE SOUND EVENTS ARE MAPPED ***** ");
            return;
        }
        for (var i = 0; i < unmapped.Count; i++)
            Log.Info(string.Format("Not Mapped to sound:  ({0:D3})  {1}", i + 1, Padded(unmapped[i])));
    }

    /// <summary>The name followed by spaces so that the report's columns roughly line up.</summary>
    public static string Padded(string name)
    {
        // With a longest name of 40, a name of 22 gives width 9 (22 / 2.21, cut) and 70 spaces (31
        // * 2.26, cut). Shorter names get more spaces.
        var longest = SoundEventSet.Max(n => n.Length);
        var width = (int)(name.Length / StringFormatDivider);
        var spaces = (int)((longest - width) * StringFormatMultiplier);
        return name + new string(' ', Math.Max(0, spaces));
    }

    /// <summary>
    /// True before anything is published or when the counts differ, such as 12 published against 13
    /// authored; the names themselves are not compared.
    /// </summary>
    private static bool IsListUpdated(List<string>? shared, int authored)
        => shared == null || shared.Count != authored;

    private void PublishSharedLists()
    {
        soundAssetList = soundRecipes.Select(r => r.Name).ToList();
        hapticAssetList = hapticAssetTable.Keys.ToList();
        // This is the live row list, not a copy, so later edits and sorts show through the static
        // getters, while the name lists around it are snapshots.
        currentMap = mappedSoundEvents;
        unusedsoundEventList = new List<string>(unusedSoundEvents);
        isDirty = false;
        oldSize = mappedSoundEvents.Count;
    }

    /// <summary>
    /// Maps each event name to its row position. When two rows share an event, the later one wins:
    /// rows 2 and 5 leave 5.
    /// </summary>
    private void RebuildIndex()
    {
        soundAssetIndexTable.Clear();
        for (var i = 0; i < mappedSoundEvents.Count; i++)
            soundAssetIndexTable[mappedSoundEvents[i].MessageEvent] = i;
    }
}
