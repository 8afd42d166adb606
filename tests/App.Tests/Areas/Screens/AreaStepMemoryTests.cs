/*
 * Drives the memory screen through Enter, which starts a harness, picks a step and moves to the
 * screen. MoveNextMemory stands for a tap: on a page still being typed it completes the page, on a
 * complete one it turns to the next, and after the last it leads back to the area screen. Time
 * passes only as the tests step frames of a sixtieth of a second, so typing speed is measured by
 * counting them.
 */
using Kubrano.Areas;
using Kubrano.Screens.Area;
using Kubrano.Screens.AreaStepMemory;

namespace Kubrano.App.Tests.Areas.Screens;

/// <summary>The character's speech bubble over the farm: pages, typing, taps, the picture and the funnel.</summary>
public sealed class AreaStepMemoryTests
{
    private const string CloseQuote = AreaStepMemoryScreenState.CloseQuoteSound;

    /// <summary>
    /// Empty pages are kept: "A##B" gives three pages with an empty one in the middle, and a text
    /// without a hash is a single page.
    /// </summary>
    [Theory]
    [InlineData("A#B#C", new[] { "A", "B", "C" })]
    [InlineData("A##B", new[] { "A", "", "B" })]
    [InlineData("A single page", new[] { "A single page" })]
    public void A_memory_splits_into_pages_on_every_hash(string text, string[] pages)
        => Assert.Equal(pages, AreaStepMemoryScreenState.SplitPages(text));

    [Fact]
    public void A_tap_completes_the_page_silently_and_the_next_one_turns_it_then_the_area_screen_follows()
    {
        using var h = Enter("2");
        var memory = h.Memory;
        Assert.Equal(2, memory.MemoryBlocks.Count);
        h.Home.Step(3);
        Assert.False(memory.IsPageComplete);
        Assert.False(memory.Canvas!.BubbleArrow!.ActiveSelf);
        // Forgets the sounds made so far, so the checks below hear only what the taps play.
        h.Home.Sounds.Clear();

        // The page is unfinished, so this tap only completes it: the text becomes the whole first
        // block and no close-quote sound is played.
        memory.MoveNextMemory();
        h.Home.Step(1);
        Assert.True(memory.IsPageComplete);
        Assert.Equal(memory.MemoryBlocks[0], memory.Canvas.MemoryText!.Text);
        Assert.DoesNotContain(CloseQuote, h.Home.Sounds);

        // The same call on a complete page turns it. The sound and the new unfinished page are
        // checked before another frame is stepped.
        memory.MoveNextMemory();
        Assert.Contains(CloseQuote, h.Home.Sounds);
        Assert.False(memory.IsPageComplete);
        h.Until(() => memory.IsPageComplete, "the second page is typed out");
        Assert.Equal(memory.MemoryBlocks[1], memory.Canvas.MemoryText.Text);

        memory.MoveNextMemory();
        h.Until(() => h.Home.Manager.IsCurrent<AreaScreenState>(), "the bubble hides and the area returns");
    }

    [Fact]
    public void A_page_types_a_character_every_twenty_milliseconds()
    {
        using var h = Enter("2");
        var page = h.Memory.MemoryBlocks[0];
        var frames = 0;
        // The cap stops the loop if typing never ends. The range below allows two characters under
        // and three over: a page of 100 characters is due in 2000 ms, so 118 to 123 frames pass.
        while (!h.Memory.IsPageComplete && frames < 1000)
        {
            h.Home.Step(1);
            frames++;
        }

        // Frames here are a sixtieth of a second: one character every 20 ms is 1.2 frames a character.
        Assert.InRange(frames * (1000.0 / 60.0), page.Length * 20.0 - 40, page.Length * 20.0 + 60);
    }

    // The shots of a run, the first page turned as soon as it is typed out, as the area tour does: the bubble is shot
    // with its second page typed out, not caught mid-word.
    [Fact]
    public void The_bubble_s_shot_waits_until_its_page_is_typed_out()
    {
        using var h = Enter(AreaSequencerHelper.AreaLandingDescId);
        var shots = Directory.CreateTempSubdirectory("kubrano-shots-").FullName;
        try
        {
            var shown = new List<string>();
            var recorder = new Kubrano.Scripted.ShotRecorder(shots, h.Home.Runtime, () => h.Home.Manager, () => h.Home.Popups,
                path => shown.Add(Path.GetFileName(path) + ": " + h.Memory.Canvas!.MemoryText!.Text));
            var turned = false;
            for (var frame = 0; frame < 1000 && shown.Count == 0; frame++)
            {
                h.Home.Step(1);
                // The flag turns the page once; without it the completed second page would be
                // tapped too, and the bubble would leave.
                if (!turned && h.Memory.IsPageComplete)
                {
                    turned = true;
                    h.Memory.MoveNextMemory();
                }

                // Ticked in the same frame as the turn, so the recorder meets the second page
                // barely begun. A shot taken then would record cut-off text and fail the
                // comparison below.
                recorder.Tick();
            }

            Assert.True(turned);
            Assert.Equal(["AreaStepMemoryScreenState.png: " + h.Memory.MemoryBlocks[1]], shown);
        }
        finally
        {
            Directory.Delete(shots, true);
        }
    }

    [Theory]
    [InlineData(AreaSequencerHelper.AreaLandingDescId, "character_broken")]
    [InlineData("3", "character_fixed")]
    public void The_intro_shows_the_broken_character_and_a_step_the_fixed_one(string id, string picture)
    {
        using var h = Enter(id);
        Assert.Equal(picture, h.Memory.Canvas!.CharacterImage!.Sprite!.Name);
        // The funnel event is expected for the intro and for an ordinary step alike.
        Assert.Contains(h.Home.Recorded, e => e.Name == "User_Funnel" && e.ArgumentValue == "1000_story_dialogue_1_shown");
    }

    [Theory]
    [InlineData(AreaSequencerHelper.FirstItemId)]
    [InlineData(AreaSequencerHelper.UnselectedId)]
    public void A_step_without_a_memory_goes_straight_back_to_the_area(string id)
    {
        using var h = Enter(id);
        // No frame is stepped between the move in Enter and this check, so the way back must not
        // depend on waiting.
        Assert.True(h.Home.Manager.IsCurrent<AreaScreenState>());
    }

    /// <summary>
    /// The order matters: the save and its opening flag are in place before Start, and the step is
    /// set before the move because the memory screen picks its text by it. The caller disposes the
    /// harness.
    /// </summary>
    private static AreaHarness Enter(string id)
    {
        var h = new AreaHarness();
        AreaProgressionHelper.CloudSave = h.Save;
        h.Save.Values[AreaProgressionHelper.OpeningCameraKey] = 1;
        h.Start();
        h.Area.NavigationCanvas!.SetCurrentDecoStep(id);
        h.Home.Manager.MoveToScreenState<AreaStepMemoryScreenState>();
        return h;
    }
}
