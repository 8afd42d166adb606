/*
 * Plays short levels through the level fixture and checks which sounds real moves ask for. Two
 * tests hand the fixture a recording player and read its list; the third turns the sound service
 * on and listens to its requests on the broker. Each test steps the level, plays one move and
 * requires an error log without entries.
 */
using Kubrano.Testing.Sound;
using KubranoGame.Rules.Sound;
using KubranoGame.Tests.Presentation;
using R3;

namespace KubranoGame.Tests.Sound;

public sealed class BoardSoundPlayTests
{
    [Fact]
    public void Real_moves_sound_the_boards_listed_blocks_through_the_games_sound_player()
    {
        var player = new RecordingSoundPlayer();
        // Five neighbouring cells are filled up front, so a single move can complete the line and
        // clear the jewel in it.
        using var game = new LevelFixture(LevelFixture.Level(8, new() { ["gem_blue"] = 1 },
            (7, 0, "GemBlueBlock"), (7, 1, "block_color_01"), (7, 2, "block_color_02"), (7, 3, "block_color_03"), (7, 4, "block_color_04")), player);
        game.Step(240);
        game.PlayMoves(1);
        game.Step(120);

        Assert.Contains(SoundGameplayEvent.JewelIsCleared, player.Played);
        Assert.True(game.Logs.Errors.Count == 0, game.ErrorText);
    }

    [Fact]
    public void Water_spreading_onto_the_cleared_row_sounds_as_it_appears()
    {
        var player = new RecordingSoundPlayer();
        // The jewel sits at (0, 0), away from the line to be cleared, while (7, 0) holds both a
        // block and the grass modification under test.
        using var game = new LevelFixture(LevelFixture.Level(8, new() { ["gem_blue"] = 1 },
            (7, 0, "GrassCellModification"), (7, 0, "block_color_05"), (7, 1, "block_color_01"), (7, 2, "block_color_02"), (7, 3, "block_color_03"),
            (7, 4, "block_color_04"), (0, 0, "GemBlueBlock")), player);
        game.Step(240);
        // Setting up the level must not count as spreading, so the sound found later can come only
        // from the move.
        Assert.DoesNotContain(SoundGameplayEvent.WaterSpreads, player.Played);

        game.PlayMoves(1);
        game.Step(120);

        Assert.Contains(SoundGameplayEvent.WaterSpreads, player.Played);
        Assert.True(game.Logs.Errors.Count == 0, game.ErrorText);
    }

    [Fact]
    public void A_cleared_golden_block_plays_its_collect_sound_on_the_sound_service()
    {
        using var game = new LevelFixture(LevelFixture.Level(8, new() { ["gem_blue"] = 1 },
            (7, 0, "golden_block"), (7, 1, "block_color_01"), (7, 2, "block_color_02"), (7, 3, "block_color_03"), (7, 4, "block_color_04"),
            (0, 0, "GemBlueBlock")), withSound: true);
        var requested = new List<string>();
        using var listening = game.AppBroker.Receive<SoundMessageEvent>().Subscribe(m => requested.Add(m.SoundEvent));
        game.Step(240);

        game.PlayMoves(1);

        // The requests are counted, not just searched, so a collect sound asked for twice would
        // fail.
        Assert.Equal(1, requested.Count(s => s == SoundGameplayEvent.GoldenBlockCollect));
        Assert.Equal(1, game.Game.SpecialItemsCollected["golden_block"]);
        Assert.True(game.Logs.Errors.Count == 0, game.ErrorText);
    }
}
