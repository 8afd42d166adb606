/*
 * Checks the puzzles, configuration and sound events that ship with the game's content.
 * ShippedPuzzles picks the mini-game levels out of the autoplay environment; one test looks at
 * their make-up, and another plays them to the end with PuzzleSolver, first directly and then
 * after wrong drops. The last test reads the configuration and templates from the content folder.
 * Since the input is real content, an edited level or setting can fail these tests without any
 * change in code.
 */
using Kubrano.Testing.Autoplay;
using Kubrano.Testing.Puzzle;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Templates;
using KubranoGame.Rules.Templates.Sound;

namespace KubranoGame.Tests.Puzzle;

public class ShippedPuzzlesTests
{
    /// <summary>
    /// Walks the level indices from 1 and stops at the first that does not load, so the numbering
    /// must have no gap or later puzzles go unseen. The result keeps the level order.
    /// </summary>
    private static List<GameSettingsSerialized> ShippedPuzzles(AutoplayEnvironment environment)
    {
        var puzzles = new List<GameSettingsSerialized>();
        for (int index = 1; environment.TryLoadLevel(index, out GameSettingsSerialized? level); index++)
        {
            if (level.IsMiniGame)
            {
                puzzles.Add(level);
            }
        }

        return puzzles;
    }

    [Fact]
    public void The_chapter_set_holds_the_designed_puzzles_between_its_board_levels()
    {
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        List<GameSettingsSerialized> puzzles = ShippedPuzzles(environment);
        // Throwing inside the projection makes an unreadable puzzle fail under its level id, and
        // ToList runs the parsing here, once, for the assertions below.
        var data = puzzles.Select(level => PuzzleGameData.TryParse(level.MiniGameData, out PuzzleGameData parsed) ? parsed : throw new Xunit.Sdk.XunitException(level.LevelId)).ToList();

        Assert.True(puzzles.Count >= 8);
        Assert.Equal((3, "cat,2,2,1,1,0,2"), (puzzles[0].LevelProgressionIndex, puzzles[0].MiniGameData));
        Assert.All(puzzles, level => Assert.Equal(KubranoGame.Rules.Ecs.Enums.GameMode.MiniGame, level.GameMode));
        // The list of parsed data was built from the levels in order, so Zip sets a level beside
        // its own text, and the two names must agree.
        Assert.All(puzzles.Zip(data), pair => Assert.Equal(pair.Second.Name, pair.First.MiniGameName));
        Assert.Equal(data.Count, data.Select(d => d.Name).Distinct().Count());
        Assert.Contains(data, d => d.Size.Row == 3 && d.Size.Column == 3);
        Assert.Contains(data, d => d.Size.Row == 4 && d.Size.Column == 4);
        Assert.Contains(data, d => d.Size.Row == 5 && d.Size.Column == 5 && d.OccupiedPositions.Length > 0);
        Assert.Contains(data, d => d.Size.Row == 6 && d.Size.Column == 6 && d.Shapes.Any(HasCellsThatDoNotTouch));
        Assert.Contains(data, d => d.Size.Row == 10 && d.Size.Column == 10);
        Assert.All(data, d => Assert.True(d.Size.Row <= PuzzleGameData.MaxRows && d.Size.Column <= PuzzleGameData.MaxColumns));
    }

    [Fact]
    public void Every_shipped_puzzle_has_one_picture_per_cell_in_cell_order_and_plays_to_its_end_also_after_wrong_drops()
    {
        using AutoplayEnvironment environment = AutoplayEnvironment.Load();
        List<GameSettingsSerialized> puzzles = ShippedPuzzles(environment);
        // The pictures are built once and reused by all rounds, while a round gets a harness of
        // its own so that no played board carries over.
        PuzzlePictureResources pictures = PuzzlePictureResources.ForPuzzles(puzzles.Select(p => p.MiniGameData));
        using var log = new LogCapture(flowOnly: true);

        foreach (GameSettingsSerialized level in puzzles)
        {
            foreach (bool wrongFirst in new[] { false, true })
            {
                using var harness = new PuzzleHarness(pictures, environment.Runtime);
                Assert.True(harness.TryPlay(level, out PuzzleMiniGame? game), level.LevelId);
                PuzzleGameData data = game!.MiniGameData;
                Assert.True(data.IsValid(pictures), level.LevelId);
                // Sprites are counted by cell and not by block, so fixed cells need one too: a 2
                // by 2 board must have p1, p2, p3 and p4 in that order.
                Assert.Equal(Enumerable.Range(1, data.Size.Row * data.Size.Column).Select(i => "p" + i), data.Assets.BlockSprites.Select(s => s.Name));
                Assert.All(data.Shapes.SelectMany(s => s.Blocks), block =>
                    Assert.Equal(PuzzleGameData.GetBlockPositionInBoard(block.Index, data.Size), block.TargetPositionInBoard));

                Assert.True(game.TryStartGame());
                var moves = new List<string>();
                Assert.True(PuzzleSolver.Solve(game, moves, wrongFirst), level.LevelId + (wrongFirst ? " after wrong drops" : ""));
                // Wrong drops on the way must not keep the meter from ending at its maximum. Three
                // decimals are compared because a step such as 60 / 7 has no exact float value.
                Assert.Equal(160f, game.Iq(), 3);
                Assert.True(moves.Count >= data.Shapes.Length);
                if (wrongFirst)
                {
                    // One move per piece is the least a solution needs, so only a higher count
                    // proves that a wrong drop was made and that this round differed from the
                    // first.
                    Assert.True(moves.Count > data.Shapes.Length, level.LevelId + " had no wrong drop to make");
                }
            }
        }

        // Checked after all rounds, so an error logged during any of them fails the test even
        // where the puzzle was solved.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_puzzle_configuration_and_its_sound_events_are_shipped()
    {
        Dictionary<string, BaseTemplate> templates = TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder);
        CoreMiniGameData core = CoreMiniGameData.FromJson(ContentFiles.ReadResource(CoreMiniGameData.ResourcePath), SessionFixture.GameData);
        var sounds = Assert.IsType<SoundsTemplate>(templates["Sounds"]);

        // The play test expects 160 at the end of a puzzle, which is this MaxIq, so a change to
        // the setting has to be made in both places.
        Assert.Equal((100, 160, 10), (core.InitialIq, core.MaxIq, core.IqDecreaseStep));
        Assert.IsType<BlockTemplate>(core.PuzzleBlockTemplateForUsedCell);
        Assert.True(core.BlockSize.X > 0 && core.BlockSize.Y > 0 && core.GridRectOffset.Horizontal > 0);
        Assert.All(new[] { core.PuzzleBlockViewTemplate, core.PuzzleShapeViewTemplate, core.CellViewTemplate }, name => Assert.False(string.IsNullOrEmpty(name)));
        foreach (string soundEvent in new[] { "puzzle_shape_grab", "puzzle_shape_goes_back_to_bank", "shape_release_on_bank", "shape_release_on_board", "puzzle_shape_placed_correctly", "puzzle_shape_placed_incorrectly" })
        {
            Assert.True(sounds.GetSoundMapKey(soundEvent) != null, soundEvent);
        }
    }

    /// <summary>
    /// True when some block has no other block of the piece directly above, below or beside it. Row
    /// and column distances are added, so a diagonal neighbour is 2 away and does not count, and a
    /// block is 0 away from itself, so it needs no exclusion. Blocks at (0,0) and (0,2) give true;
    /// so does a piece of one block.
    /// </summary>
    private static bool HasCellsThatDoNotTouch(PuzzleShapeData shape)
        => shape.Blocks.Any(a => !shape.Blocks.Any(b => Math.Abs(a.PositionInShape.Row - b.PositionInShape.Row) + Math.Abs(a.PositionInShape.Column - b.PositionInShape.Column) == 1));
}
