/*
 * Plays lightmap clips on a manually evaluated timeline and reads what they leave on the manager.
 * The helper puts clips one time unit long on a track bound to the manager's object; setting the
 * time and evaluating then makes the track choose one clip and write its index to the named set.
 * Tests cover gaps between clips, renderers pinned to a clip's ends, unknown set names and a
 * player on another object.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Testing.Logging;
using LightmapTransition;

namespace PellomardRendering.Runtime.Tests.LightmapTransition;

[Collection(ShaderGlobalsCollection.Name)]
public sealed class LightmapTransitionTrackTests : IDisposable
{
    private readonly LightmapTransitionFixture scene = new();
    private readonly LogCapture log = new();
    private readonly LightmapTransitionClip dusk = new() { LightmapSetName = "Dusk", Start = 0f, End = 1f };
    /// <summary>
    /// Aims at the same set as the other clip, so the two together show which one the track picks.
    /// </summary>
    private readonly LightmapTransitionClip night = new() { LightmapSetName = "Dusk", Start = 1f, End = 3f };

    public void Dispose()
    {
        log.Dispose();
        scene.Dispose();
    }

    private TimelinePlayer Player(GameObject host, params (LightmapTransitionClip Clip, double Start)[] clips)
    {
        var timeline = new TimelineAsset("lights");
        var track = timeline.AddTrack<LightmapTransitionTrack>("lightmaps");
        foreach (var (clip, start) in clips) track.AddClip(clip, start, 1);
        var player = host.AddComponent<TimelinePlayer>();
        player.Timeline = timeline;
        // Manual mode leaves evaluation to the test, so the index read belongs to exactly the time
        // that was set.
        player.UpdateMode = TimelineUpdateMode.Manual;
        player.SetBinding(track, scene.Manager.GameObject);
        return player;
    }

    private float IndexAt(TimelinePlayer player, double time)
    {
        player.Time = time;
        player.Evaluate();
        return scene.Manager.LightmapSets[0].lightmapIndex;
    }

    /// <summary>
    /// The clips run over 1–2 and 3–4. At 2.5 the ended first clip holds its end, 1; at 3.5 the
    /// second is halfway from 1 to 3, giving 2; before time 1 the first clip's start applies.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0f)]
    [InlineData(1.5, 0.5f)]
    [InlineData(2.5, 1f)]
    [InlineData(3.5, 2f)]
    [InlineData(5.0, 3f)]
    public void One_clip_shows_a_frame_the_playing_one_else_the_last_ended_else_the_first_start(double time, float index)
    {
        var player = Player(scene.Manager.GameObject, (dusk, 1.0), (night, 3.0));

        Assert.Equal(index, IndexAt(player, time), 4);
        // Evaluation also gives each clip its start time on the timeline.
        Assert.Equal((1f, 3f), (dusk.StartTime, night.StartTime));
    }

    [Fact]
    public void Stay_renderers_hold_the_clip_ends_while_the_set_moves()
    {
        dusk.End = 2f;
        dusk.StayAtStart1 = scene.Barn;
        dusk.StayAtEnd2 = scene.Lamp;
        var player = Player(scene.Manager.GameObject, (dusk, 0.0));

        IndexAt(player, 0.5);

        Assert.Equal(1f, LightmapTransitionFixture.Slice(scene.House), 4);
        Assert.Equal(0f, LightmapTransitionFixture.Slice(scene.Barn), 4);
        // The lamp belongs to "Night", yet its slice is counted from the clip's set: 0 + 2, not 4
        // + 2.
        Assert.Equal(2f, LightmapTransitionFixture.Slice(scene.Lamp), 4);
    }

    [Fact]
    public void A_clip_naming_no_set_changes_nothing()
    {
        dusk.LightmapSetName = "Dawn";
        var player = Player(scene.Manager.GameObject, (dusk, 0.0));
        scene.Manager.LightmapSets[0].SetLightmapIndex(0.25f);

        // The index set by hand must survive, so an unknown name doesn't fall back to the first
        // set.
        Assert.Equal(0.25f, IndexAt(player, 1.0));
    }

    [Fact]
    public void A_player_away_from_the_manager_is_logged_and_its_clips_use_the_first_set()
    {
        // The track is still bound to the manager's object; only the player's host differs, and
        // that is enough for the log entry.
        var player = Player(new GameObject("director"), (night, 0.0));

        Assert.Equal(3f, IndexAt(player, 1.0), 4);
        Assert.Contains(log.Lines, l => l.Contains("LightmapTransitionManager must be on the same object as the timeline player", StringComparison.Ordinal));
    }
}
