using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Helpers;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests;

public class ConcurrentGamesTests
{
    private static readonly Lazy<ShapeModel[]> shapes = new(() => TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values
        .OfType<ShapeTemplate>().Select(t => t.CreateShapeTemplate()).ToArray());

    // Moves, board events and the scores of every shape variant after each move: all the board rules' scratch shows here.
    private static string Play(int seed)
    {
        using var game = new BoardFixture([new TestStage("9x9_3x3", new() { ["gem_goal"] = 3 })], seed: seed, withAbilities: true, configure: s =>
        {
            foreach (ShapeModel shape in shapes.Value)
            {
                s.ShapeTemplatesByName[shape.TemplateName] = shape;
                s.ShapeGenerationWeights[shape.TemplateName] = [1];
            }
        });
        var bag = new ShapeScoreBag(game.Systems, game.Settings);
        bag.Init();
        var occupied = new HashSet<BoardPosition>();
        var trace = new List<string>();
        for (int move = 0; move < 10 && BoardHelper.TryGetFreeRandomPositionWithNoAreaClear(game.Systems, out BoardPosition position); move++)
        {
            game.PlaceNew(position.Row, position.Column, BoardFixture.Line(2, vertical: move % 2 == 0));
            ShapesHelper.FillOccupiedBoardPositions(game.Systems, occupied);
            bag.UpdateScores(bag.ShapeVariants, occupied);
            trace.Add(position + " " + string.Join(",", bag.ShapeVariants.Select(v => v.ScoreProperties.MaxTotalScore + "@" + v.ScoreProperties.MaxTotalScorePosition)));
        }

        trace.AddRange(game.Events.Select(e => e.GetType().Name + e));
        return string.Join("\n", trace);
    }

    [Fact]
    public void Games_on_several_threads_at_once_play_as_each_does_alone()
    {
        int[] seeds = Enumerable.Range(1, 8).ToArray();
        string[] alone = seeds.Select(Play).ToArray();

        for (int round = 0; round < 3; round++)
        {
            string[] together = new string[seeds.Length];
            Parallel.For(0, seeds.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => together[i] = Play(seeds[i]));
            Assert.Equal(alone, together);
        }
    }
}
