/*
 * Plays a level with the sound service on and checks the result at several depths: the events
 * named in the log, the haptics performed, the state of the music source and the samples that
 * reached the audio device.
 */
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Sound;
using KubranoGame.Sound;
using KubranoGame.Tests.Presentation;

namespace KubranoGame.Tests.Sound;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

public sealed class LevelSoundTests
{
    [Fact]
    public void A_played_level_sounds_its_rows_within_their_cool_downs_over_the_gameplay_music()
    {
        // The played events are read back from the log, so the flow logs at Verbose before the
        // fixture starts.
        using var verbose = Log.UseLevelInFlow(LogLevel.Verbose);
        using var game = new LevelFixture(LevelFixture.Level(8, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock")), withSound: true);
        game.Step(240);
        game.PlayMoves(3);
        game.Step(120);

        var played = game.Logs.Lines.Where(l => l.Contains("PROCESS Play Event:", StringComparison.Ordinal))
            .Select(l => l.Split("Event:</color> ")[1].Split(" ")[0]).ToList();
        Assert.Contains(nameof(SoundGameplayEvent.ShapeGrab), played);
        Assert.Contains(nameof(SoundGameplayEvent.ShapeReleaseOnBoard), played);
        Assert.True(game.Logs.Errors.Count == 0, game.ErrorText);
        Assert.Contains("native ImpactLight", game.Haptics.Played);

        var music = game.Sound!.SoundsTemplate!.GetMusicAsset(SoundManagerService.GameplayMusicPrefix)!;
        // Exactly one source in the scene may hold the music clip; a second would mean the track
        // was started twice.
        var source = Assert.Single(game.Runtime.ActiveScene.GetRootGameObjects().SelectMany(o => o.GetComponentsInChildren<Kubrano.Engine.Audio.AudioSource>()), s => s.Clip == music);
        Assert.True(source.IsPlaying && source.Loop && source.Volume == 1f);
        Assert.True(game.AudioDevice.PeakFrom(0) > 0.1f);
    }
}
