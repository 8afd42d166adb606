/*
 * Holds the shipped sound content to its rules and checks how broken or duplicated content is
 * handled. The first three tests read the shared shipped template, whose clips are synthesized
 * when it is first used, and measure real samples for loudness, length and clean loop points. The
 * other two build small templates of their own, one from JSON through the loader and one directly
 * from rows, and read the flow's log to see that bad entries are reported while the good ones stay
 * usable.
 */
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates;
using KubranoGame.Rules.Templates.Sound;
using KubranoGame.Sound;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests.Sound;

public sealed class SoundContentTests
{
    private static SoundsTemplate Shipped => SoundFixture.Shipped.Value;

    [Fact]
    public void Every_event_of_both_vocabularies_has_its_own_row_and_clip_and_all_but_no_sounds_are_audible()
    {
        Assert.Equal(170, SoundsTemplate.SoundEventSet.Count);
        Assert.Empty(Shipped.UnusedSoundEvents);
        // With no unused event, 170 rows and 170 distinct sound names, each event has exactly one
        // row and shares its clip with no other. A new event therefore needs a row, a clip and a
        // change to these counts.
        Assert.Equal(170, Shipped.MappedSoundEvents.Count);
        Assert.Equal(170, Shipped.MappedSoundEvents.Select(r => r.SoundName).Distinct().Count());
        foreach (var name in SoundsTemplate.SoundEventSet)
        {
            var row = Shipped.GetSoundMapKey(name);
            Assert.NotNull(row);
            var clip = Shipped.GetSoundAsset(row.SoundName);
            Assert.NotNull(clip);
            // The peak is the largest absolute sample times the row's volume, so a loud clip
            // behind a tiny volume fails too: a sample peak of 0.5 at volume 0.08 gives 0.04,
            // under the 0.05 limit.
            var peak = clip.ReadSamples().Max(Math.Abs) * row.Volume;
            if (name == nameof(SoundMetaEvent.NoSounds)) Assert.Equal(0f, peak);
            else Assert.True(peak > 0.05f && clip.Length is > 0.02f and < 2f, $"{name}: peak {peak}, {clip.Length} s");
        }
    }

    [Fact]
    public void The_music_tracks_last_half_a_minute_to_a_minute_and_join_end_to_start_without_a_click()
    {
        foreach (var name in new[] { SoundManagerService.GameplayMusicPrefix, SoundManagerService.MetaMusicPrefix })
        {
            var track = Shipped.GetMusicAsset(name);
            Assert.NotNull(track);
            Assert.InRange(track.Length, 30f, 60f);
            var data = track.ReadSamples();
            // With both ends within 0.01 of zero, the jump from the last sample back to the first
            // stays under 0.02, which is what keeps the loop from clicking.
            Assert.True(Math.Abs(data[0]) < 0.01f && Math.Abs(data[^1]) < 0.01f, name);
            Assert.True(data.Max(Math.Abs) > 0.2f, name + " is too quiet");
        }
    }

    [Fact]
    public void The_haptic_templates_are_light_medium_heavy_and_one_shaped_pattern()
    {
        var haptics = Shipped.GetHapticPresets().ToDictionary(h => h.TemplateName);
        Assert.Equal(HapticFeedbackType.ImpactLight, haptics["HapticLight"].NativeHaptic);
        Assert.Equal(HapticFeedbackType.ImpactMedium, haptics["HapticMedium"].NativeHaptic);
        Assert.Equal(HapticFeedbackType.ImpactHeavy, haptics["HapticHeavy"].NativeHaptic);
        Assert.False(haptics["HapticCharge"].UseNativeHaptic);
        Assert.Equal([typeof(HapticBuzz), typeof(HapticPause), typeof(HapticRamp)], haptics["HapticCharge"].HapticProperties.Select(p => p!.GetType()));
        // A row may go without a haptic only by naming None; a name with no loaded template fails
        // here with the row's event as the message.
        Assert.All(Shipped.MappedSoundEvents, r => Assert.True(r.HapticTemplate == SoundAssetItem.None || haptics.ContainsKey(r.HapticTemplate), r.MessageEvent));
    }

    [Fact]
    public void A_recipe_row_or_template_that_does_not_load_is_logged_by_name_and_the_rest_loads()
    {
        using var logs = new LogCapture(flowOnly: true);
        // Each bad entry breaks in a different way: a negative length, an envelope of two numbers,
        // text for a pitch, a track with an order but no notes, a preset with no template, and
        // text for a volume. One good entry stands beside them to show that a failure does not
        // spread.
        var sounds = new JObject
        {
            ["class"] = "SoundsTemplate",
            ["templateName"] = "Sounds",
            ["soundsFilesList"] = new JArray(
                new JObject { ["name"] = "good", ["pitch"] = 440, ["length"] = 0.1 },
                new JObject { ["name"] = "too_short", ["pitch"] = 440, ["length"] = -1 },
                new JObject { ["name"] = "bad_envelope", ["pitch"] = 440, ["length"] = 0.1, ["envelope"] = new JArray(1, 2) },
                new JObject { ["name"] = "not_a_number", ["pitch"] = "high", ["length"] = 0.1 }),
            ["musicFilesList"] = new JArray(new JObject { ["name"] = "bgm_Broken", ["order"] = new JArray("A") }),
            ["hapticPresetsList"] = new JArray("Buzzy", "Missing", "Bent"),
            ["mappedSoundEvents"] = new JArray(
                new JObject { ["MessageEvent"] = "ShapeGrab", ["SoundName"] = "good" },
                new JObject { ["MessageEvent"] = "BombExplodes", ["SoundName"] = "good", ["Volume"] = "loud" }),
        };
        var buzzy = new JObject { ["class"] = "HapticTemplate", ["templateName"] = "Buzzy", ["HapticProperties"] = new JArray(new JObject { ["kind"] = "buzz", ["duration"] = 20, ["scale"] = 1 }) };
        var bent = new JObject { ["class"] = "HapticTemplate", ["templateName"] = "Bent", ["HapticProperties"] = new JArray(new JObject { ["kind"] = "wobble" }) };

        var loaded = TemplateJsonLoader.Load([("Sounds.json", sounds.ToString()), ("Buzzy.json", buzzy.ToString()), ("Bent.json", bent.ToString())]);
        var template = (SoundsTemplate)loaded["Sounds"];
        template.SynthesizeClips();

        Assert.NotNull(template.GetSoundAsset("good"));
        Assert.Null(template.GetSoundAsset("too_short"));
        // The row was written by constant name and is found here by value. Its neighbour uses the
        // same good clip, so only the unreadable volume can have removed it.
        Assert.NotNull(template.GetSoundMapKey("shape_grab"));
        Assert.Null(template.GetSoundMapKey("bomb_explodes"));
        // Missing has no template and Bent fails to load because of its unknown kind, so both drop
        // out of the preset list and leave Buzzy alone.
        Assert.Equal(["Buzzy"], template.GetHapticPresets().Select(h => h.TemplateName));
        Assert.False(loaded.ContainsKey("Bent"));
        foreach (var name in new[] { "too_short", "bad_envelope", "not_a_number", "bgm_Broken", "BombExplodes", "Missing", "Bent" })
            Assert.Contains(logs.Errors, e => e.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void A_duplicated_row_takes_the_first_free_event_and_lookups_accept_a_name_or_a_value()
    {
        using var logs = new LogCapture(flowOnly: true);
        // Other tests set crash keys side by side: this one reads its own reporter's.
        using var reporter = Kubrano.Engine.Services.CrashReports.UseInFlow(
            new Kubrano.Engine.Services.CrashReporter(Path.Combine(Path.GetTempPath(), "kubrano-sound-crashes"), () => TimeProvider.System.GetUtcNow().UtcDateTime));
        var rows = new[]
        {
            new SoundAssetItem { MessageEvent = nameof(SoundGameplayEvent.ShapeGrab), SoundName = "a" },
            new SoundAssetItem { MessageEvent = nameof(SoundGameplayEvent.ShapeGrab), SoundName = "b" },
            new SoundAssetItem { MessageEvent = nameof(SoundGameplayEvent.BombExplodes), SoundName = "c" },
            new SoundAssetItem { MessageEvent = SoundAssetItem.Undefined, SoundName = "d" },
        };
        var template = SoundsTemplate.Create("Sounds", [], [], [], rows);

        Assert.Equal("a", template.GetSoundMapKey(SoundGameplayEvent.ShapeGrab)!.SoundName);
        // The second ShapeGrab row is moved to the first event that has no row, here IntroToLevel,
        // and keeps its clip. The Undefined row stays as it is, so the table still counts four
        // rows.
        Assert.Equal("b", template.GetSoundMapKey(nameof(SoundGameplayEvent.IntroToLevel))!.SoundName);
        Assert.Same(template.GetSoundMapKey(nameof(SoundGameplayEvent.BombExplodes)), template.GetSoundMapKey("bomb_explodes"));
        Assert.Equal("SoundEvent bomb_explodes", Kubrano.Engine.Services.CrashReports.GetMetadata(SoundsTemplate.CrashMetadataKey));
        Assert.Equal(4, template.MappedSoundEvents.Count);
        // This has to come before the two failing lookups below, because those do warn while
        // repairing a duplicate does not.
        Assert.Empty(logs.Warnings);

        Assert.Null(template.GetSoundMapKey("nonsense"));
        Assert.Null(template.GetSoundMapKey(" "));
        Assert.Contains(logs.Warnings, w => w.Contains("doesn't exist", StringComparison.Ordinal));
        Assert.Contains(logs.Warnings, w => w.Contains("null SoundEvent Key", StringComparison.Ordinal));
    }
}
