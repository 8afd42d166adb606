/*
 * Covers the lists, checks and reports that a designer uses to edit the sound table. Setting up a
 * template fills static lists of events, clips and haptics, which rows then read to offer their
 * choices, so a test must set up or refresh its template before it reads a list. The tests compare
 * those lists with the shipped content or with small tables from Make, and match report lines
 * exactly once their time prefix is cut off.
 */
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates.Sound;

namespace KubranoGame.Tests.Sound;

[Collection(nameof(ProcessState))] // Serial: the designer lists are the last set-up template's, which every sound test beside it replaces.
public sealed class SoundDesignerToolsTests
{
    /// <summary>
    /// Clips are numbered in argument order, so clip0 or clip1 still tells which row is which after
    /// a repair or a sort. The template has no sound files of its own.
    /// </summary>
    private static SoundsTemplate Make(params string[] events) => SoundsTemplate.Create("fixture", [], [], [],
        events.Select((e, i) => new SoundAssetItem { MessageEvent = e, SoundName = "clip" + i }));

    [Fact]
    public void The_shipped_table_maps_every_event_once_and_its_lists_match_what_is_authored()
    {
        var shipped = SoundFixture.Shipped.Value;
        // The shipped template is shared and set up once, so another test's template may have
        // filled the static lists since. This call fills them from the shipped one again.
        shipped.UpdateDropDrowns();
        // Capturing starts after the refresh, so the exact two-line match at the end also proves
        // that the checks in between write no info lines.
        using var log = new LogCapture(flowOnly: true);

        Assert.False(shipped.IsAnyContentDuplicated());
        Assert.False(shipped.IsMappedTableInvalid());
        Assert.False(shipped.IsSoundFileListUpdated());
        Assert.False(shipped.IsHapticListUpdated());
        Assert.False(shipped.NeedToUpdate());
        var all = SoundsTemplate.GetAllSoundEventList();
        Assert.Equal(SoundsTemplate.SoundEventSet.OrderBy(n => n, StringComparer.OrdinalIgnoreCase), all);
        Assert.Empty(SoundsTemplate.GetUnusedSoundEventList(true));
        Assert.Equal(shipped.SoundRecipes.Select(r => r.Name), SoundsTemplate.GetSoundAssetList());
        Assert.Equal(shipped.GetHapticPresets().Select(h => h.TemplateName), SoundsTemplate.GetHapticTemplateList());

        shipped.LogUnmappedSoundEvent();
        Assert.Equal(["***** Looking for sound event NOT YET MAPPED.... ", "***** ALL AVAILABLE SOUND EVENTS ARE MAPPED ***** "], Text(log.Infos));
    }

    [Fact]
    public void A_repaired_duplicate_and_an_undefined_row_show_in_the_lists_and_the_rest_is_unused()
    {
        var template = Make(nameof(SoundGameplayEvent.ShapeGrab), nameof(SoundGameplayEvent.ShapeGrab), SoundAssetItem.Undefined);

        Assert.False(template.IsAnyContentDuplicated());
        Assert.Equal([nameof(SoundGameplayEvent.IntroToLevel), nameof(SoundGameplayEvent.ShapeGrab), SoundAssetItem.Undefined],
            SoundsTemplate.GetAllSoundEventList());
        var unused = SoundsTemplate.GetUnusedSoundEventList(true);
        // ShapeGrab and the repaired IntroToLevel each take one name out of the set. The Undefined
        // row takes none, as it is not an event, so the difference is two and not three.
        Assert.Equal(SoundsTemplate.SoundEventSet.Count - 2, unused.Count);
        Assert.DoesNotContain(nameof(SoundGameplayEvent.ShapeGrab), unused);
        Assert.Equal(unused.OrderBy(n => n, StringComparer.OrdinalIgnoreCase), unused);
        Assert.Equal(unused, SoundsTemplate.GetUnusedSoundEventList(false));

        template.SortMappedSound();
        Assert.Equal([nameof(SoundGameplayEvent.IntroToLevel), nameof(SoundGameplayEvent.ShapeGrab), SoundAssetItem.Undefined],
            template.MappedSoundEvents.Select(r => r.MessageEvent));
        // Sorting puts the IntroToLevel row, clip1, in front. The lookup must still reach the
        // ShapeGrab row by its key and not by its old place.
        Assert.Equal("clip0", template.GetSoundMapKey("shape_grab")!.SoundName);
    }

    [Fact]
    public void A_row_offers_its_own_event_and_clip_and_the_haptic_list_starts_with_none_without_changing_the_shared_one()
    {
        var shipped = SoundFixture.Shipped.Value;
        shipped.UpdateDropDrowns();
        var row = new SoundAssetItem { MessageEvent = "", SoundName = null };

        // The shipped table uses up every event, so the row's own value is the only choice left,
        // and an empty one is offered as Undefined.
        Assert.Equal([SoundAssetItem.Undefined], row.GetUnusedSoundEventList());
        Assert.Equal(shipped.SoundRecipes.Select(r => r.Name), row.GetSoundAssetList());
        Assert.Equal(SoundAssetItem.Undefined, row.SoundName);
        Assert.Equal([SoundAssetItem.None, .. shipped.GetHapticPresets().Select(h => h.TemplateName)], SoundAssetItem.GetHapticsList());
        // None belongs only in the list handed to the row. This guards against it being added to
        // the shared list, which has to go on matching the presets.
        Assert.False(shipped.IsHapticListUpdated());

        Make(nameof(SoundGameplayEvent.ShapeGrab));
        var other = new SoundAssetItem { MessageEvent = nameof(SoundGameplayEvent.ShapeGrab) };
        var choices = other.GetUnusedSoundEventList();
        // ShapeGrab is in use, so the unused list is one short of the full set, and adding the
        // row's own event brings it back to the full count. It goes at the end, not into its
        // sorted place.
        Assert.Equal(SoundsTemplate.SoundEventSet.Count, choices.Count);
        Assert.Equal(nameof(SoundGameplayEvent.ShapeGrab), choices[^1]);
        Assert.Equal([SoundAssetItem.Undefined], other.GetSoundAssetList());
    }

    /// <summary>
    /// A holder already in the list is not added twice, as c, a with a gives a, c. A blank holder
    /// counts as Undefined, and a null or empty list yields just the holder.
    /// </summary>
    public static TheoryData<string[]?, string?, string[]> DropDownCases => new()
    {
        { null, "b", ["b"] },
        { [], " ", [SoundsTemplate.Undefined] },
        { ["c", "a"], "a", ["a", "c"] },
        { ["b", "A"], "", [SoundsTemplate.Undefined, "A", "b"] },
        { ["b", "A"], "C", ["A", "b", "C"] },
    };

    [Theory]
    [MemberData(nameof(DropDownCases))]
    public void A_drop_down_list_always_holds_its_value_and_is_sorted_ignoring_case(string[]? list, string? holder, string[] expected)
        => Assert.Equal(expected, SoundsTemplate.ValidateAndSortList(list?.ToList(), holder));

    [Fact]
    public void The_map_report_numbers_rows_and_pads_names_and_an_empty_table_says_so()
    {
        using var log = new LogCapture(flowOnly: true);
        Make().LogSoundEventMap();
        Make().LogUnmappedSoundEvent();
        Assert.Equal(["***** NO SOUND EVENTS MAPPED ******", "***** NO SOUND EVENTS MAPPED ******"], Text(log.Infos));

        log.Clear();
        Make(nameof(SoundGameplayEvent.BombExplodes)).LogSoundEventMap();
        var longest = SoundsTemplate.SoundEventSet.Max(n => n.Length);
        // BombExplodes has 12 letters, and 12 / 2.21 is cut to 5. The result is cut again: were
        // the longest name 40 letters, (40 - 5) * 2.26 = 79.1 would give 79 spaces. Both cuts must
        // match the report's own arithmetic.
        var spaces = (int)((longest - (int)(12 / 2.21)) * 2.26);
        Assert.Equal([" (001)  BombExplodes" + new string(' ', spaces) + " -> clip0"], Text(log.Infos));
    }

    [Fact]
    public void Reading_a_constant_class_skips_repeated_values_with_an_error_and_ignores_fields_that_are_not_constants()
    {
        using var log = new LogCapture(flowOnly: true);
        var values = new Dictionary<string, string>();
        var names = new Dictionary<string, string>();

        var added = SoundsTemplate.GenerateSoundEventSet(typeof(Vocabulary), values, names);

        Assert.Equal(["First", "Second"], added);
        // The two maps run in opposite directions: the first goes from value to name, the second
        // from name to value. Again repeats the value of First, so the earlier name keeps it.
        Assert.Equal("First", values["first"]);
        Assert.Equal("second", names["Second"]);
        Assert.Equal([" *** GenerateSoundEventList: Duplicated ENTRY SoundEvent -> Again with value first"], Text(log.Errors));
    }

    [Fact]
    public void A_pending_set_up_runs_once_and_then_nothing_is_left_to_update()
    {
        var template = Make(nameof(SoundGameplayEvent.ShapeGrab));
        Assert.False(template.NeedToUpdate());
        // The argument lists the events already taken, so leaving out one name must return just
        // that name.
        Assert.Equal([nameof(SoundGameplayEvent.IntroToLevel)], SoundsTemplate.GetAllAvailableSoundEvent(
            SoundsTemplate.SoundEventSet.Where(n => n != nameof(SoundGameplayEvent.IntroToLevel)).ToList()));
    }

    // Lines carry a time and level prefix: "00:00:00.000 I ".
    private static IEnumerable<string> Text(IEnumerable<string> lines) => lines.Select(l => l[15..]);

    private static class Vocabulary
    {
        public const string First = "first";
        public const string Second = "second";
        public const string Again = "first";
        public static readonly string NotAConstant = "later";
    }
}
