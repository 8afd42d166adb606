/*
 * Looks for state that leaks between threads. Play turns a seeded game into a text trace, and the
 * first test compares traces of games run alone with those of the same seeds run in parallel, so
 * interference shows as a text difference. The second class indexes one template repeatedly while
 * another thread reads it. Both depend on thread timing, so a failure proves interference, while a
 * pass only shows that none occurred in that run.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Helpers;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests;

public class ConcurrentGamesTests
{
    /// <summary>
    /// Loaded once and shared by the games, so a game that wrote to a ShapeModel could alter
    /// another game's scores.
    /// </summary>
    private static readonly Lazy<ShapeModel[]> shapes = new(() => TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values
        .OfType<ShapeTemplate>().Select(t => t.CreateShapeTemplate()).ToArray());

    // Moves, board events and the scores of every shape variant after each move: all the board rules' scratch shows here.
    private static string Play(int seed)
    {
        using var game = new BoardFixture([new TestStage("9x9_3x3", new() { ["gem_goal"] = 3 })], seed: seed, withAbilities: true, configure: s =>
        {
            // Both maps need the same key, so that each shape has a model and a weight when the
            // score bag is built from these settings.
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
        // The game ends after 10 moves, or sooner when no free position remains that avoids
        // clearing an area.
        for (int move = 0; move < 10 && BoardHelper.TryGetFreeRandomPositionWithNoAreaClear(game.Systems, out BoardPosition position); move++)
        {
            // The result is ignored on purpose: whether or not the line fits, the same seed must
            // give the same trace.
            game.PlaceNew(position.Row, position.Column, BoardFixture.Line(2, vertical: move % 2 == 0));
            // The occupied cells must be read after the placement and before scoring, or the
            // scores would describe the previous board.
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
        // Playing alone first gives the reference and also loads the shapes before several threads
        // need them.
        string[] alone = seeds.Select(Play).ToArray();

        for (int round = 0; round < 3; round++)
        {
            string[] together = new string[seeds.Length];
            // Each game writes only its own slot, so the array needs no lock and the results stay
            // in seed order whichever game ends first.
            Parallel.For(0, seeds.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => together[i] = Play(seeds[i]));
            Assert.Equal(alone, together);
        }
    }
}

public class SharedTemplatesTests
{
    // The start-up's move warm-up makes a data set of its own from the templates the game's data set is made from, on
    // another thread: indexing them again must never leave a reader without a component the template has.
    [Fact]
    public void Templates_indexed_again_on_one_thread_keep_their_components_for_a_reader_on_another()
    {
        var templates = TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values.ToList();
        var bomb = templates.OfType<BaseCellObjectTemplate>().First(t => t.TemplateName == "BombBlock");
        // The private field is found by its name, so renaming it breaks this test at run time and
        // not at compile time. The block also needs at least one component.
        var componentType = ((BaseCellObjectComponentTemplate[])typeof(BaseCellObjectTemplate)
            .GetField("components", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(bomb)!)[0].GetType();
        // The component type is known only at run time. Binding a delegate keeps reflection out of
        // the reading loop, which then reads far more often.
        var hasComponent = (Func<bool>)typeof(BaseCellObjectTemplate).GetMethod(nameof(BaseCellObjectTemplate.HasComponent))!
            .MakeGenericMethod(componentType).CreateDelegate(typeof(Func<bool>), bomb);
        // The first indexing comes before the reader starts, so a miss can only come from indexing
        // again.
        bomb.Init();

        var misses = 0;
        var indexing = true;
        // The barrier holds both threads until each has arrived, so that reading and indexing
        // overlap.
        using var start = new Barrier(2);
        var reader = Task.Run(() =>
        {
            start.SignalAndWait();
            // The volatile read makes the loop see the flag change; a plain read could be kept in
            // a register and never end.
            while (Volatile.Read(ref indexing))
            {
                if (!hasComponent()) misses++;
            }
        });
        start.SignalAndWait();
        for (var i = 0; i < 300_000; i++) bomb.Init();
        Volatile.Write(ref indexing, false);
        // Waiting here passes on any exception from the reader and makes its last write to misses
        // visible before the check.
        reader.GetAwaiter().GetResult();

        Assert.Equal(0, misses);
    }
}
