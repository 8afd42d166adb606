/*
 * Tests how an area's container finds sequences by id and kind, and how the static helpers play,
 * finish and reset those sequences and check stored progress against them. The fixture starts a
 * headless runtime, and most tests then build a Farm, a three-step scene of bare game objects
 * whose names carry the ids. Some tests swap the container's arrays after building it; they do so
 * before the first lookup, so that lookup sees the swapped arrays. Hidden objects turning active
 * are the visible proof that a sequence ran.
 */
using Kubrano.Areas;
using Kubrano.Engine.Core;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.App.Tests.Areas;

// PelloMard has a LogLevel of its own; the engine's is meant here.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

public sealed class AreaAssetsContainerTests : IDisposable
{
    private readonly AreaFlow areaFlow = new();
    private readonly GameRuntime rt = GameRuntime.CreateHeadless();

    public AreaAssetsContainerTests() => rt.Loop.Step();

    public void Dispose()
    {
        // Reverse of creation: field initialisers run from top to bottom, so areaFlow existed
        // before the runtime and outlives it here.
        rt.Dispose();
        areaFlow.Dispose();
    }

    /// <summary>
    /// The object's name matters, because the container takes the sequence's id from it. With a
    /// shows object the sequence activates it; with seconds above zero a wait comes after that, so
    /// the end is not reached at once. With neither it stays empty, which is enough for lookup
    /// tests.
    /// </summary>
    private static SequencerController Sequence(string name, GameObject? shows = null, float seconds = 0f)
    {
        var controller = new GameObject(name).AddComponent<SequencerController>();
        if (shows != null)
        {
            var show = new SequencerSetActiveAction { ActiveState = true };
            show.SetTarget(shows);
            controller.AddSequencerObject(show);
        }
        if (seconds > 0f) controller.AddSequencerObject(new SequencerWaitAction(seconds, true));
        return controller;
    }

    /// <summary>
    /// Starts inactive, so a later ActiveSelf of true can only come from a sequence that showed it.
    /// </summary>
    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Three steps where 2 and 3 both require 1. Step ids and candy shot indexes are separate
    /// numbers: step 2 has index 1 and so reaches CS_1_well, while step 3 points at index 7, for
    /// which no candy shot exists.
    /// </summary>
    private sealed class Farm
    {
        public readonly GameObject Gate = Hidden("gate"), Well = Hidden("well"), Barn = Hidden("barn");
        public readonly AreaAssetsContainer Container = new();

        public Farm()
        {
            Container.itemSequencers = [Sequence("1_gate", Gate), Sequence("2_well", Well), Sequence("3_barn", Barn)];
            Container.cameraSequencers = [Sequence("Empty_opening", seconds: 0.5f), Sequence("Final_closing"), Sequence("1_camera")];
            Container.candyShotSequencers = [Sequence("CS_0_gate"), Sequence("CS_1_well"), Sequence("CS_2_barn")];
            Container.navTreeData =
            [
                new() { StepId = "1", CandyShotIndex = 0 },
                new() { StepId = "2", CandyShotIndex = 1, Requires = ["1"] },
                new() { StepId = "3", CandyShotIndex = 7, Requires = ["1"] },
            ];
            Container.HandlesReferences = [new GameObject("1_anchor").Transform, new GameObject("2_anchor").Transform];
            // A position away from the origin tells a found anchor apart from the zero vector
            // returned on a miss.
            Container.HandlesReferences[1].Position = new System.Numerics.Vector3(4, 1, 2);
        }
    }

    /// <summary>
    /// Empty gives 0, Final gives 1000, CS_ gives the number after it, and a leading number stands
    /// for itself; the lower-case rows show that empty and cs_ match in either case. A failed parse
    /// also leaves 0, the opening camera's id, so callers must look at the returned bool and not at
    /// the id.
    /// </summary>
    [Theory]
    [InlineData("Empty_opening", true, 0)]
    [InlineData("empty_cam", true, 0)]
    [InlineData("Final_closing", true, 1000)]
    [InlineData("CS_7_barn", true, 7)]
    [InlineData("cs_12", true, 12)]
    [InlineData("12_house", true, 12)]
    [InlineData("MainCamera", false, 0)]
    [InlineData("CS_x", false, 0)]
    [InlineData("", false, 0)]
    public void Ids_come_from_the_start_of_the_name_or_from_its_role(string name, bool found, int id)
    {
        Assert.Equal(found, AreaAssetsContainer.TryExtractId(name, out var got));
        Assert.Equal(id, got);
    }

    [Fact]
    public void Sequences_register_by_id_and_kind_with_candy_shots_reached_through_the_navigation_tree()
    {
        var farm = new Farm();
        var c = farm.Container;

        Assert.Equal("Empty_opening", c.GetSequencer(AreaAssetsContainer.OpeningCamID, ItemSequencerType.Camera)!.Name);
        Assert.Equal("Final_closing", c.GetSequencer(AreaAssetsContainer.ClosingCamID, ItemSequencerType.Camera)!.Name);
        Assert.Equal("1_camera", c.GetSequencer("1", ItemSequencerType.Camera)!.Name);
        Assert.Equal("CS_1_well", c.GetSequencer("2", ItemSequencerType.CandyShot)!.Name);
        // Index 7 leads to no candy shot, and the lookup answers null instead of throwing.
        Assert.Null(c.GetSequencer("3", ItemSequencerType.CandyShot));
        Assert.True(c.TryGetIconPositionOrZero("2", out var anchor));
        Assert.Equal(new System.Numerics.Vector3(4, 1, 2), anchor);
        // The anchor only lends its position; its object has been switched off by now.
        Assert.False(c.HandlesReferences[0].GameObject.ActiveSelf);

        c.End();
        // The variable still holds (4, 1, 2) from the earlier call, so the zero below proves that
        // a miss overwrites it.
        Assert.False(c.TryGetIconPositionOrZero("2", out anchor));
        Assert.Equal(System.Numerics.Vector3.Zero, anchor);
    }

    [Fact]
    public void A_step_without_a_candy_shot_only_warns_when_its_view_is_asked_for()
    {
        var farm = new Farm();
        using var log = new LogLines();

        // Step 3 is in the navigation tree but its index 7 resolves to null, so the helper gets a
        // null sequencer and logs instead of failing.
        AreaSequencerHelper.PlayCandyShotCamera(farm.Container, "3");

        Assert.True(log.Has(LogLevel.Warning, "Trying to play null Sequencer"));
    }

    [Fact]
    public void A_malformed_sequence_name_marks_the_container_broken_so_no_step_answers_and_stored_progress_is_refused()
    {
        var farm = new Farm();
        // MainCamera has neither a leading number nor a known prefix, so no id can be read from
        // it.
        farm.Container.cameraSequencers = [.. farm.Container.cameraSequencers, Sequence("MainCamera")];
        var data = new AreaNavigationData { ActionItems = [new() { Id = "1" }] };
        AreaProgressionHelper.InitProgressionData(ref data);
        using var log = new LogLines();

        // Step 1's own sequence is well named; it is refused because one bad name spoils the whole
        // container.
        Assert.Null(farm.Container.GetSequencer("1", ItemSequencerType.ShowItem));

        Assert.True(farm.Container.IsBroken);
        Assert.Null(farm.Container.GetSequencer("0", ItemSequencerType.Camera));
        // The data names only step 1, which this scene has, so the refusal comes from the broken
        // container and not from a missing step.
        Assert.False(AreaProgressionHelper.IsValidProgressionData(data, farm.Container));
        Assert.True(log.Has(LogLevel.Error, "Asset MainCamera cannot be added, name malformed"));
    }

    [Fact]
    public void A_repeated_kind_for_one_id_is_refused()
    {
        var farm = new Farm();
        // Both names start with Empty and so both give id 0 under the Camera kind; the second one
        // collides with the first.
        farm.Container.cameraSequencers = [Sequence("Empty_a"), Sequence("Empty_b")];
        using var log = new LogLines();

        Assert.Null(farm.Container.GetSequencer("1", ItemSequencerType.ShowItem));
        Assert.True(log.Has(LogLevel.Error, "Sequence of type \"Camera\" with ID Action Key 0 cannot be added: ALREADY EXISTS"));
    }

    [Fact]
    public void Stored_progress_naming_a_step_the_scene_lacks_is_invalid()
    {
        var farm = new Farm();
        var data = new AreaNavigationData { ActionItems = [new() { Id = "1" }, new() { Id = "9" }] };
        AreaProgressionHelper.InitProgressionData(ref data);

        Assert.False(AreaProgressionHelper.IsValidProgressionData(data, farm.Container));
        // Without a container there are no steps to compare with, so the same data passes.
        Assert.True(AreaProgressionHelper.IsValidProgressionData(data, null));
        // Only the progression entry goes and ActionItems still lists step 9, which shows that the
        // check reads ProgressionData.
        data.ProgressionData.Remove("9");
        Assert.True(AreaProgressionHelper.IsValidProgressionData(data, farm.Container));
    }

    [Fact]
    public void A_jump_to_the_end_calls_back_nobody_a_played_sequence_calls_back_at_its_end_and_an_unknown_mode_is_refused()
    {
        var farm = new Farm();
        var ends = new List<string>();

        AreaSequencerHelper.PlaySequencer(farm.Container.GetSequencer("1", ItemSequencerType.ShowItem), SequencerExecutionMode.FinalState, () => ends.Add("final"));
        AreaSequencerHelper.PlayOpeningCamera(farm.Container, () => ends.Add("opening"));
        // The first call jumped to the final state and drops its callback; the opening still has
        // its 0.5 second wait ahead of it.
        Assert.Empty(ends);
        Assert.True(farm.Gate.ActiveSelf);

        rt.Loop.Step(60);
        Assert.Equal(["opening"], ends);
        // The sequencer is null as well, so an unknown mode has to be refused before a null
        // sequencer can end the call quietly.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => AreaSequencerHelper.PlaySequencer(null, (SequencerExecutionMode)7, null));
        Assert.Contains("SequencerExecutionMode '7' not supported!", error.Message);
    }

    [Fact]
    public void Bringing_a_scene_to_its_progression_restores_bought_steps_resets_locked_ones_and_views_the_next()
    {
        var farm = new Farm();
        var data = new AreaNavigationData { ActionItems = [new() { Id = "1" }, new() { Id = "2" }, new() { Id = "3" }] };
        AreaProgressionHelper.InitProgressionData(ref data);
        // A step shown earlier in this scene must be put back when the stored map says it is locked.
        AreaSequencerHelper.FinalizeItemSequencer(farm.Container, "2");
        Assert.True(farm.Well.ActiveSelf);
        AreaProgressionHelper.TryUnlockItem(ref data, "1");

        // Step 1 is bought, so its gate shows. Step 2 was shown by hand but is locked in the data,
        // so its well is hidden again. Steps 2 and 3 are now both unlockable, and the view goes to
        // 2, the first of them.
        AreaSequencerHelper.BringToProgression(farm.Container, data);

        Assert.True(farm.Gate.ActiveSelf);
        Assert.False(farm.Well.ActiveSelf);
        Assert.False(farm.Barn.ActiveSelf);
        Assert.Equal(SequencerState.Completed, farm.Container.GetSequencer("2", ItemSequencerType.CandyShot)!.GetState());
        Assert.NotEqual(SequencerState.Completed, farm.Container.GetSequencer("1", ItemSequencerType.CandyShot)!.GetState());
    }

    [Fact]
    public void The_polaroid_is_drawn_on_first_show_once_and_a_picture_set_later_replaces_the_drawing()
    {
        var c = new AreaAssetsContainer();
        var drawn = 0;
        var picture = new Kubrano.Engine.Rendering.Sprite(new Kubrano.Engine.Rendering.Texture2D(4, 4, "polaroid"), name: "polaroid");
        c.SetPolaroidDrawing(() =>
        {
            drawn++;
            return picture;
        });
        // Handing over the drawing must not run it; the first read of PolaroidImage does, and the
        // second read reuses the result.
        Assert.Equal(0, drawn);

        Assert.Same(picture, c.PolaroidImage);
        Assert.Same(picture, c.PolaroidImage);
        Assert.Equal(1, drawn);

        c.SetPolaroidDrawing(() => throw new InvalidOperationException("a replaced drawing is never drawn"));
        var other = new Kubrano.Engine.Rendering.Sprite(new Kubrano.Engine.Rendering.Texture2D(4, 4, "other"), name: "other");
        // Set before any read, so the pending drawing has to be dropped; running it would throw.
        c.PolaroidImage = other;
        Assert.Same(other, c.PolaroidImage);
    }
}
