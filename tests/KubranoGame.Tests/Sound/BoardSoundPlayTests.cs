using Kubrano.Testing.Sound;
using PelloMard.KubranoGame.Services.Sound;
using PelloMard.KubranoGame.Tests.Presentation;

namespace PelloMard.KubranoGame.Tests.Sound;

[Collection(EngineRuntimeCollection.Name)]
public sealed class BoardSoundPlayTests
{
    [Fact]
    public void Real_moves_sound_the_boards_listed_blocks_through_the_games_sound_player()
    {
        var player = new RecordingSoundPlayer();
        using var game = new LevelFixture(LevelFixture.Level(8, new() { ["gem_blue"] = 1 },
            (7, 0, "GemBlueBlock"), (7, 1, "block_color_01"), (7, 2, "block_color_02"), (7, 3, "block_color_03"), (7, 4, "block_color_04")), player);
        game.Step(240);
        game.PlayMoves(1);
        game.Step(120);

        Assert.Contains(SoundGameplayEvent.JewelIsCleared, player.Played);
        Assert.True(game.Logs.Errors.Count == 0, game.ErrorText);
    }
}
