/*
 * Plays levels with a rocket and measures, frame by frame, when its strike shows on the board.
 * Each test builds a level, steps it 240 frames, sets the rocket off and then notes the first
 * frame in which each watched cell or block changes. Those frames are compared with the rocket
 * sorter's delays, with the distance from the rocket or with the position of the flying halves.
 * The pre-level rocket is triggered directly, while the on-board one goes off through a move
 * played by the scripted player, so its loop must also feed pointer input.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.GameplayEventGraph.Sorters;
using KubranoGame.Views;

namespace KubranoGame.Tests.Presentation;

/// <summary>A rocket's plain blocks break when its strike reaches their cell, not when the board deletes them.</summary>
public sealed class RocketTimingTests
{
    [Fact]
    public void A_plain_block_in_a_pre_level_rockets_row_stays_on_its_cell_until_the_strike_reaches_it()
    {
        var rocket = new BoardPosition(2, 1);
        // Plain blocks beside the rocket and at the far end of its row, a golden block between; the gem off the row
        // keeps the level going.
        var struck = new[] { new BoardPosition(2, 2), new BoardPosition(2, 7), new BoardPosition(2, 4) };
        var layout = LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock"), (2, 1, CellObjectSpawnPositionTemplate.HorizontalRocketSpawnPosition),
            (2, 2, "block_color_04"), (2, 7, "block_color_02"), (2, 4, "golden_block"));
        var booster = TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values.OfType<PreGameBoosterTemplate>()
            .First(t => t.TemplateName == BoosterTemplate.RocketHorizontalBoosterTemplate);
        using var level = new LevelFixture(layout, g => g.SelectedPreGameBoosters.Add(booster));
        level.Step(240);
        var spawn = level.Runner.Canvas.Spawn!;
        var blocks = struck.ToDictionary(p => p, p => spawn.CellsByPosition[p].BlockContainer.GetComponentInChildren<BaseCellObjectView>()!);
        // Taken before the explosion is triggered, as the baseline that every later frame is
        // compared with.
        var looks = blocks.ToDictionary(b => b.Key, b => Look(b.Value.Transform));

        level.Game.TriggerPreGameObjectExplosions();
        var changed = new Dictionary<BoardPosition, int>();
        // Ends early once all three blocks have changed. A block that never changes runs into the
        // 600 frame cap and is reported by the first assert below.
        for (var frame = 0; frame < 600 && changed.Count < struck.Length; frame++)
        {
            level.Step();
            foreach (var (position, block) in blocks)
            {
                // A block still counts as untouched only while it exists, is active together with
                // its parents and has the same scales as before. The destroyed check comes first
                // so that a destroyed view is not asked for its game object.
                var shown = !block.IsDestroyed && block.GameObject.ActiveInHierarchy && Look(block.Transform) == looks[position];
                // Only the first change is kept, as a breaking block goes on changing in later
                // frames.
                if (!changed.ContainsKey(position) && !shown) changed[position] = frame;
            }
        }

        foreach (var position in struck)
        {
            Assert.True(changed.ContainsKey(position), $"the block on {position} never broke");
            // The rocket sorter's delay for the cell, less a frame for the step it is played in.
            var due = (int)(StrikeDelay(position.Column - rocket.Column) / LevelFixture.Frame) - 1;
            // Only breaking too early fails here, as there is no upper bound but the loop's cap.
            // The block at column 7 is 6 columns from the rocket at column 1, so its due frame
            // includes six cell delays.
            Assert.True(changed[position] >= due, $"the block on {position} broke at frame {changed[position]}, the rocket reaches it at {due}");
        }

        // The far block is 6 columns from the rocket and the near one 1 column. Without this
        // check, blocks that all broke together, late enough, would pass.
        Assert.True(changed[struck[1]] > changed[struck[0]], "the far block broke no later than the near one");
        // A changed look only marks the start of breaking, so the views get up to 300 more frames
        // to be destroyed.
        level.StepUntil(() => blocks.Values.All(b => b.IsDestroyed), 300, "the broken blocks to go");
    }

    /// <summary>
    /// The tests branch on the "pre-level" prefix and put the text into their failure messages. A
    /// value without that prefix is played as the on-board rocket.
    /// </summary>
    public static TheoryData<string> Rockets => ["pre-level horizontal", "on-board vertical"];

    // The strike is seen: each cell of the line flames as it passes, outward from the rocket.
    [Theory]
    [MemberData(nameof(Rockets))]
    public void Each_cell_of_a_rockets_line_flames_as_the_strike_passes_outward_from_the_rocket(string rocket)
    {
        var preLevel = rocket.StartsWith("pre-level", StringComparison.Ordinal);
        var at = preLevel ? new BoardPosition(2, 1) : new BoardPosition(4, 4);
        // The on-board rocket lies on a block of a row that a single block completes; the gem off both lines keeps the level on.
        var layout = new List<(int, int, string)> { (7, 0, "GemBlueBlock") };
        if (preLevel)
        {
            layout.Add((2, 1, CellObjectSpawnPositionTemplate.HorizontalRocketSpawnPosition));
        }
        else
        {
            layout.Add((4, 4, "VerticalRocketBlock"));
            // Fills columns 0 to 6 of row 4 and leaves column 7 as the gap for the player's move.
            // Cell 4, 4 is listed twice on purpose, once for the rocket and once for the block
            // beneath it.
            layout.AddRange(new[] { 0, 1, 2, 3, 4, 5, 6 }.Select(c => (4, c, "block_color_03")));
        }

        var booster = TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values.OfType<PreGameBoosterTemplate>()
            .First(t => t.TemplateName == BoosterTemplate.RocketHorizontalBoosterTemplate);
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, [.. layout]), g =>
        {
            if (preLevel) g.SelectedPreGameBoosters.Add(booster);
        }, "1x1");
        level.Step(240);
        var spawn = level.Runner.Canvas.Spawn!;
        // The rocket's row or column without its own cell, which leaves seven cells.
        var line = Enumerable.Range(0, 8).Select(i => preLevel ? new BoardPosition(at.Row, i) : new BoardPosition(i, at.Column)).Where(p => p != at).ToList();
        // Every cell of the line shares a row or a column with the rocket, so one of the two terms
        // is zero. From 4, 4 the cell 0, 4 is 4 away and 7, 4 is 3 away.
        int Distance(BoardPosition p) => Math.Abs(p.Row - at.Row) + Math.Abs(p.Column - at.Column);

        if (preLevel) level.Game.TriggerPreGameObjectExplosions();
        else level.Player.MovesWanted = 1;
        var flamed = new Dictionary<BoardPosition, int>();
        var pressed = false;
        for (var frame = 0; frame < 900 && flamed.Count < line.Count; frame++)
        {
            // Turns the player's pointer state into script events: the first frame held is a
            // press, further held frames are moves, and the first frame released is a release. It
            // runs before the step so that the input is there for that frame.
            if (!preLevel && level.Player.Tick() is { } pointer)
            {
                if (pointer.Down && !pressed) level.Backend.Script.Down(pointer.Position);
                else if (pointer.Down) level.Backend.Script.Move(pointer.Position);
                else if (pressed) level.Backend.Script.Up(pointer.Position);
                pressed = pointer.Down;
            }

            level.Step();
            foreach (var position in line)
            {
                // The first frame with live particles is kept, so it does not matter if the effect
                // has died down by a later frame.
                if (!flamed.ContainsKey(position) && spawn.CellsByPosition[position].OverlayExplosionEffect is { ParticleCount: > 0 }) flamed[position] = frame;
            }
        }

        Assert.All(line, p => Assert.True(flamed.ContainsKey(p), $"the cell {p}, {Distance(p)} from the {rocket} rocket, never flamed"));
        var byDistance = line.OrderBy(Distance).ToList();
        // Equal frames are allowed. The sort is stable, so of two cells equally far on either side
        // of the rocket the one with the lower index comes first, and it must not flame later than
        // the other.
        for (var i = 1; i < byDistance.Count; i++)
        {
            Assert.True(flamed[byDistance[i]] >= flamed[byDistance[i - 1]],
                $"the cell {byDistance[i]} flamed at frame {flamed[byDistance[i]]}, before the nearer {byDistance[i - 1]} at {flamed[byDistance[i - 1]]}");
        }

        // The loop above would also accept a line that flamed all at once, so the two ends must
        // differ in time.
        Assert.True(flamed[byDistance[^1]] > flamed[byDistance[0]], "the strike reached the far end after the rocket's neighbour");
    }

    // The rocket is seen flying: its halves leave its cell and pass each cell of the line as that cell is struck, with
    // its sound; the move (and, for the on-board rocket whose column holds the goal, the win) waits for the flight.
    [Theory]
    [MemberData(nameof(Rockets))]
    public void A_rockets_halves_fly_along_its_line_reaching_each_cell_as_it_is_struck_and_the_move_waits_for_them(string rocket)
    {
        var preLevel = rocket.StartsWith("pre-level", StringComparison.Ordinal);
        var at = preLevel ? new BoardPosition(2, 1) : new BoardPosition(4, 4);
        // The pre-level rocket's level goes on (its gem is off the line); the on-board rocket's column holds the gem.
        var layout = new List<(int, int, string)> { preLevel ? (7, 0, "GemBlueBlock") : (0, 4, "GemBlueBlock") };
        if (preLevel)
        {
            layout.Add((2, 1, CellObjectSpawnPositionTemplate.HorizontalRocketSpawnPosition));
        }
        else
        {
            layout.Add((4, 4, "VerticalRocketBlock"));
            layout.AddRange(new[] { 0, 1, 2, 3, 4, 5, 6 }.Select(c => (4, c, "block_color_03")));
        }

        var booster = TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values.OfType<PreGameBoosterTemplate>()
            .First(t => t.TemplateName == BoosterTemplate.RocketHorizontalBoosterTemplate);
        // Declared outside the loop because the sound callback captures it to stamp the frame in
        // which the rocket's sound first plays.
        var frame = 0;
        var soundAt = -1;
        var sounds = new Kubrano.Testing.Sound.RecordingSoundPlayer(s => { if (s == "rocket_goes_off" && soundAt < 0) soundAt = frame; });
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, [.. layout]), g =>
        {
            if (preLevel) g.SelectedPreGameBoosters.Add(booster);
        }, sounds, "1x1");
        level.Step(240);
        var spawn = level.Runner.Spawn;
        var effects = level.Runner.Canvas.AnimatedObjects;
        var line = Enumerable.Range(0, 8).Select(i => preLevel ? new BoardPosition(at.Row, i) : new BoardPosition(i, at.Column)).Where(p => p != at).ToList();

        if (preLevel) level.Game.TriggerPreGameObjectExplosions();
        else level.Player.MovesWanted = 1;
        var flamed = new Dictionary<BoardPosition, float>();
        var flyingFrames = 0;
        var lastFlying = -1;
        var firstFlying = -1;
        var resultWhileFlying = false;
        var treesWhileFlying = true;
        var pressed = false;
        KubranoGame.Views.Effects.RocketFlightView? seen = null;
        // Runs on after the last cell has flamed for as long as the flight seen is still there and
        // active, so that the asserts below look at its end. While no flight has been seen the
        // pattern is false and only the cells count.
        for (frame = 0; frame < 900 && (flamed.Count < line.Count || seen is { IsDestroyed: false, GameObject.ActiveInHierarchy: true }); frame++)
        {
            if (!preLevel && level.Player.Tick() is { } pointer)
            {
                if (pointer.Down && !pressed) level.Backend.Script.Down(pointer.Position);
                else if (pointer.Down) level.Backend.Script.Move(pointer.Position);
                else if (pressed) level.Backend.Script.Up(pointer.Position);
                pressed = pointer.Down;
            }

            level.Step();
            var flight = effects.GetComponentsInChildren<KubranoGame.Views.Effects.RocketFlightView>().FirstOrDefault();
            // Keeps the first flight found, so its final state can be checked even when later
            // searches no longer return it.
            seen ??= flight;
            if (flight is { IsFlying: true } && flight.GameObject.ActiveInHierarchy)
            {
                flyingFrames++;
                if (firstFlying < 0) firstFlying = frame;
                lastFlying = frame;
                // One bad frame is enough to settle either flag: this one turns true and stays so,
                // the next turns false and stays so. Both are sampled only in flying frames, and
                // the minimum of 6 such frames keeps the checks from passing on nothing.
                resultWhileFlying |= level.Runner.ShownResult != null;
                treesWhileFlying &= level.Runner.Composer.HasActiveEventTrees;
            }

            foreach (var position in line)
            {
                if (flamed.ContainsKey(position) || spawn.CellsByPosition[position].OverlayExplosionEffect is not { ParticleCount: > 0 }) continue;
                // How far, in cells, the half on the cell's side has gone past it the moment the cell is struck.
                var cell = spawn.CellsByPosition[position].Transform;
                // A cell struck with no flight present gets the largest float, which falls outside
                // the allowed range below and so fails the test.
                flamed[position] = flight == null ? float.MaxValue : Gap(flight, cell);
            }
        }

        Assert.True(seen != null, $"no rocket flew from the {rocket} rocket");
        Assert.True(flyingFrames >= 6, $"the {rocket} rocket flew for {flyingFrames} frames only");
        Assert.True(soundAt >= 0 && soundAt <= firstFlying, $"the rocket's sound came at frame {soundAt}, the flight at {firstFlying}");
        Assert.All(line, p => Assert.True(flamed.ContainsKey(p), $"the cell {p} never flamed"));
        // The cell bursts as the half passes it, in its wake: not before the half is there, nor long after.
        Assert.All(flamed, f => Assert.True(f.Value is >= -0.5f and <= 2f, $"the cell {f.Key} was struck with its half {f.Value} cells past it"));
        Assert.True(treesWhileFlying, "the move ended while its rocket still flew");
        Assert.False(resultWhileFlying, "the level's end was shown while its rocket still flew");
        Assert.True(seen!.IsDestroyed || !seen.GameObject.ActiveInHierarchy, "the rocket stayed on the board after its flight");

        if (preLevel)
        {
            // This level is not won by the rocket, so the end of the explosion is read from the
            // event trees. Only then must the active shapes be unblocked again.
            level.StepUntil(() => !level.Runner.Composer.HasActiveEventTrees, 300, "the end of the explosion");
            Assert.True(lastFlying >= 0);
            Assert.All(spawn.ShapeViewsByEntity.Values.Where(v => v.GameObject.ActiveInHierarchy), v => Assert.False(v.IsBlocked, "a shape stayed blocked after the flight"));
        }
        else
        {
            // The rocket's column holds the only gem the level asks for, so here the flight must
            // be followed by a completed level.
            level.StepUntil(() => level.Runner.ShownResult != null, 600, "the level's end");
            Assert.Equal(KubranoGame.Ecs.Enums.StopGameReason.Completed, level.Runner.ShownResult!.StopGameReason);
        }

        Assert.True(level.Logs.Errors.Count == 0, level.ErrorText);
    }

    /// <summary>
    /// Measures how far the half on the cell's side is past the cell, in cells, negative while it
    /// has yet to arrive. With a cell 3 cells from the origin, a half at 3.5 gives 0.5 and a half
    /// at 2.5 gives -0.5, the lowest value the test accepts.
    /// </summary>
    private static float Gap(KubranoGame.Views.Effects.RocketFlightView flight, Kubrano.Engine.Core.Transform cell)
    {
        var p = flight.Transform.InverseTransformPoint(cell.Position);
        var away = new System.Numerics.Vector2(p.X, p.Y) - flight.Origin;
        // Everything here is in the flight's local space, so the cell's size is converted by the
        // ratio of the two world scales before it serves as the unit.
        var size = KubranoGame.Views.Board.BoardMetrics.CellSize * cell.LossyScale.X / flight.Transform.LossyScale.X;
        // A positive dot product means that the first half flies towards the cell. Otherwise the
        // second half is the one to measure.
        var head = System.Numerics.Vector2.Dot(flight.FirstHead - flight.Origin, away) > 0f ? flight.FirstHead : flight.SecondHead;
        return ((head - flight.Origin).Length() - away.Length()) / size;
    }

    /// <summary>
    /// Sums the sorter's initial delay and one entry for each cell passed, so distance 0 gives the
    /// initial delay alone and distance 3 adds entries 0, 1 and 2. The distance must not exceed the
    /// length of the set. The caller passes a signed difference of columns, which works because its
    /// cells all lie to the right of the rocket.
    /// </summary>
    private static float StrikeDelay(int distance)
    {
        var delay = RocketSorter.InitialAnimationDelay;
        for (var i = 0; i < distance; i++) delay += RocketSorter.CellDistanceDelaySet[i];
        return delay;
    }

    // What the player sees of a view: the scale of each part that is on. A hidden part the golden block drops as it
    // starts waiting is no change on screen.
    private static string Look(Kubrano.Engine.Core.Transform t)
    {
        // Builds a text nested like the tree, so a root with one active child reads as the root's
        // scale followed by the child's in brackets. Comparing two such texts finds a rescaled
        // part or one switched on or off, but not a change of position or colour.
        var look = $"{t.LocalScale}";
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.ActiveSelf) look += "(" + Look(t.GetChild(i)) + ")";
        }

        return look;
    }
}
