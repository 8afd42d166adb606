/*
 * Compares the game's scoring and place-and-clear rates with those of an external engine process.
 * Run sets up one KindRun for each kind of board, and Export writes their boards, shapes, goals
 * and expected totals to a text file, which must be closed before the engine reads it. Each round
 * then times the game through PerCallSeconds and the engine through RunEngine, and adds one rate
 * to each of the KindRun's four lists. Row pairs those lists by index to print medians and ratios,
 * so the game and native lists must grow together.
 */
using System.Diagnostics;
using System.Globalization;
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.Rules.Templates;
using KubranoGame.ScoreGeneration;

namespace Bench.Native;

/// <summary>
/// "native [--engine bench/Native/bin/engine] [--rounds 9] [--seconds 0.2] [--export FILE]": the game's shape scorer
/// and the raw place-and-clear on the mid-game and sparse boards of <see cref="ShapeScoringBenchmarks"/>, against the
/// C++ bitboard engine of bench/Native fed the same boards and shapes (exported to a file first), taking turns round
/// by round: a round times this process's four figures, then starts the engine for its four. The engine first checks
/// that it finds the same legal placements, best scores and sum of every placement's score as the game's scorer, and
/// the same placements and boards after place and clear. Prints each figure's median and spread, and the ratio of each
/// round's two rates. One thread each; tiering as the process runs (off unless DOTNET_TieredCompilation=1).
/// </summary>
public static class NativeCommand
{
    /// <summary>
    /// Passed to AimLine.Native beside the median of the game's rate over the engine's: 1.2 means
    /// 12 million placements a second in the game where the engine makes 10 million.
    /// </summary>
    public const double AimRatio = 1.2;

    /// <summary>
    /// Returns 0 after a full run, or after an export asked for where no engine exists, and 2 when
    /// the engine is missing and no export was asked for.
    /// </summary>
    public static int Run(string[] args)
    {
        var rounds = 9;
        var seconds = 0.2;
        var engine = Path.Combine("bench", "Native", "bin", "engine");
        string? export = null;
        // Stops one short of the end because each option takes the next argument as its value; an
        // option given last, with nothing after it, is ignored and its default stays.
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--rounds") rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--seconds") seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--engine") engine = args[i + 1];
            else if (args[i] == "--export") export = args[i + 1];
        }

        Kubrano.Engine.Logging.Log.Level = Kubrano.Engine.Logging.LogLevel.Error;
        // ToList runs each setup once, here, and keeps the same KindRun objects for every later
        // loop; a lazy sequence would repeat the setup and lose the collected rates at each pass.
        var kinds = new[] { ShapeScoringBenchmarks.MidGame, ShapeScoringBenchmarks.Sparse }
            .Select(kind =>
            {
                var benchmark = new ShapeScoringBenchmarks { Boards = kind };
                benchmark.Setup();
                return new KindRun(kind, benchmark);
            })
            .ToList();
        // The process id in the default name keeps two runs at the same time from writing to one
        // file.
        var file = export ?? Path.Combine(Path.GetTempPath(), $"kubrano-boards-{Environment.ProcessId}.txt");
        // The block closes the writer, and so flushes it, before the engine opens the file.
        using (var writer = new StreamWriter(file))
        {
            Export(writer, kinds);
        }

        Console.Error.WriteLine($"boards and shapes exported to {file}");
        if (export != null && !File.Exists(engine))
        {
            return 0;
        }

        if (!File.Exists(engine))
        {
            Console.Error.WriteLine($"native: no engine at {engine}; build it with bench/Native/build.sh");
            return 2;
        }

        Console.WriteLine($"load average at start: {MachineLoad.Averages()}");
        Console.WriteLine($"tiered compilation: {(TieringOn() ? "on (as shipped)" : "off (not as shipped)")}");
        Console.WriteLine("native engine: " + Path.GetFullPath(engine));
        // Takes in the result of every timed call and is kept alive after the loop, so the
        // compiler cannot drop the work as unused.
        var sink = 0;
        // Runs one round more than asked: with 9 there are ten, and round 0 only warms up the
        // code, its rates being thrown away for the game and the engine alike.
        for (var round = 0; round <= rounds; round++)
        {
            foreach (KindRun run in kinds)
            {
                var score = PerCallSeconds(seconds, () => sink ^= run.Benchmark.BitMasks());
                var pac = PerCallSeconds(seconds, () => sink ^= (int)run.PlaceAll(out _));
                if (round > 0)
                {
                    // Turns seconds per call into placements per second: 10,000 legal placements
                    // in a call of 0.001 s give 10 million a second.
                    run.Score.Add(run.Legal / score);
                    run.Pac.Add(run.Placed / pac);
                }
            }

            // A new engine process each round, straight after the game's figures, so both sides of
            // a ratio meet about the same machine load. The results are looked up by kind, so the
            // engine must print a line for each kind exported.
            Dictionary<string, (double Score, double Pac)> native = RunEngine(engine, file, seconds);
            if (round == 0) continue;
            foreach (KindRun run in kinds)
            {
                (double score, double pac) = native[run.Kind];
                run.NativeScore.Add(score);
                run.NativePac.Add(pac);
            }

            // Progress goes to the error stream and rewrites its own line, which leaves standard
            // output to the figures.
            Console.Error.Write($"\rround {round}/{rounds}");
        }

        Console.Error.WriteLine();
        GC.KeepAlive(sink);
        foreach (KindRun run in kinds)
        {
            Row($"shape scoring as the game runs it, {run.Kind} boards ({run.Legal} legal placements), one core", run.Score, run.NativeScore);
            Row($"raw place-and-clear (called by no game code), {run.Kind} boards ({run.Placed} placements), one core", run.Pac, run.NativePac);
            run.Benchmark.Cleanup();
        }

        Console.WriteLine($"load average at end: {MachineLoad.Averages()}");
        // Only the temporary file is removed; one named with --export is left for the caller.
        if (export == null) File.Delete(file);
        return 0;
    }

    /// <summary>
    /// The environment variable decides when it is set, and only "1" counts as on. Otherwise the
    /// runtime's configuration switch decides, and with neither present the answer is on.
    /// </summary>
    private static bool TieringOn()
        => Environment.GetEnvironmentVariable("DOTNET_TieredCompilation") is { } value
            ? value == "1"
            : AppContext.TryGetSwitch("System.Runtime.TieredCompilation", out bool on) ? on : true;

    private static void Row(string figure, List<double> ours, List<double> native)
    {
        // Each ratio is taken within a round and the median comes after, which can differ from the
        // ratio of the medians. Game rates of 10, 12 and 30 against 20, 10 and 15 give ratios 0.5,
        // 1.2 and 2, median 1.2, while the medians 12 and 15 would give 0.8.
        var ratios = ours.Zip(native, (a, b) => a / b).ToList();
        Console.WriteLine(AimLine.Native(figure, Median(ours) / 1e6, "M/s", Median(native) / 1e6, Median(ratios), AimRatio));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  spread over {ours.Count} rounds: game {ours.Min() / 1e6:F2}-{ours.Max() / 1e6:F2} M/s, native {native.Min() / 1e6:F2}-{native.Max() / 1e6:F2} M/s, ratio {ratios.Min():F2}-{ratios.Max():F2}x"));
    }

    /// <summary>
    /// Runs the engine once over the exported file and returns its rates by kind, in placements per
    /// second. Throws when the engine exits with a code other than 0, so figures from a failed
    /// check are not used.
    /// </summary>
    private static Dictionary<string, (double Score, double Pac)> RunEngine(string engine, string file, double seconds)
    {
        var start = new ProcessStartInfo(engine)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(file);
        start.ArgumentList.Add("--seconds");
        start.ArgumentList.Add(seconds.ToString(CultureInfo.InvariantCulture));
        using Process process = Process.Start(start)!;
        // Read in the background while the loop below reads standard output; otherwise an engine
        // that filled the error pipe would stall, and this process would wait on it for ever.
        Task<string> error = process.StandardError.ReadToEndAsync();
        var results = new Dictionary<string, (double, double)>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            // "<kind> score <M/s> pac <M/s> legal <n> placed <n>"
            string[] words = line.Split(' ');
            // The engine reports millions per second, scaled here to the unit of the game's rates:
            // "12.5" becomes 12,500,000. The kind is the first word, so a kind's name must hold no
            // space.
            results[words[0]] = (double.Parse(words[2], CultureInfo.InvariantCulture) * 1e6, double.Parse(words[4], CultureInfo.InvariantCulture) * 1e6);
        }

        // The exit code can be read only once the process has ended; the end of its output alone
        // does not ensure that.
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"the native engine failed ({process.ExitCode}): {error.Result}");
        }

        return results;
    }

    // The boards, the board's masks, the scored variants and the placed shapes, with what the game's code makes of them.
    private static void Export(TextWriter writer, List<KindRun> kinds)
    {
        // From here on the order of the lines and of the words in them is the file's format, with
        // each list preceded by its count. A change here needs the same change in the engine's
        // reader.
        writer.WriteLine("kubrano-boards 1");
        foreach (KindRun run in kinds)
        {
            ShapeScoringBenchmarks benchmark = run.Benchmark;
            MidGameBoards boards = benchmark.BoardShapes;
            ShapeMaskBoard masks = boards.Masks;
            ShapeScoreBag bag = benchmark.MaskBag;
            ShapeScoreGenerationData data = bag.ScoreGenerationData;
            writer.WriteLine($"kind {run.Kind}");
            writer.WriteLine($"grid {masks.Rows} {masks.Columns}");
            writer.WriteLine($"cells {Mask(masks.Cells)}");
            writer.WriteLine($"areas {boards.Areas.Count}");
            foreach (UInt128 area in boards.Areas) writer.WriteLine(Mask(area));
            // The filling coefficient is written as the bits of its float in hexadecimal, so the
            // engine gets the exact value with no decimal rounding: 0.5 is written 3f000000.
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"score {data.ClearScore} {data.GoalScore} {BitConverter.SingleToInt32Bits(data.FillingScoreCoefficient):x8} 1 1 1"));
            IReadOnlyList<ShapeVariant> variants = bag.ShapeVariants;
            writer.WriteLine($"variants {variants.Count}");
            foreach (ShapeVariant variant in variants)
            {
                ShapeOrientation orientation = variant.Orientation;
                // One line per variant: its size score for all its blocks, the block count and a
                // row and column for each, then the contact count and their rows and columns. With
                // a SizeScore of 2, a three-block shape starts "6 3".
                var line = new List<string> { (data.SizeScore * variant.Candidate.GetBlocksCount()).ToString(CultureInfo.InvariantCulture), orientation.BlockIndices.Length.ToString(CultureInfo.InvariantCulture) };
                foreach (int index in orientation.BlockIndices) line.Add($"{orientation.BlockOffsets[index].Row} {orientation.BlockOffsets[index].Column}");
                line.Add(orientation.ContactOffsets.Length.ToString(CultureInfo.InvariantCulture));
                foreach (BoardPosition contact in orientation.ContactOffsets) line.Add($"{contact.Row} {contact.Column}");
                writer.WriteLine(string.Join(' ', line));
            }

            writer.WriteLine($"boards {benchmark.BoardMasks.Count}");
            foreach (UInt128 board in benchmark.BoardMasks) writer.WriteLine(Mask(board));
            // These shapes are distinct by mask, while variants are listed as the bag holds them,
            // so the scorer's legal count and the place-and-clear count are separate numbers.
            writer.WriteLine($"shapes {boards.Shapes.Count}");
            foreach ((UInt128 mask, int height, int width) in boards.Shapes) writer.WriteLine($"{Mask(mask)} {height} {width}");

            ExportGoals(writer, benchmark, boards);

            // What the game's scorer makes of them: the legal placements, the sum of each variant's best score and the
            // sum of every placement's score.
            long legal = 0, best = 0, total = 0;
            foreach (HashSet<BoardPosition> occupied in benchmark.BoardSets)
            {
                // Leaves its results in each variant's ScoreProperties, so they are added up below
                // before the next board is scored.
                bag.UpdateScores(variants, occupied);
                foreach (ShapeVariant variant in variants)
                {
                    ShapeScoreProperties score = variant.ScoreProperties;
                    best += score.MaxTotalScore;
                    foreach (ShapeScoreData record in score.PositionToScoreData.Values)
                    {
                        legal++;
                        // The cast drops a fraction from each record before adding: two fills of
                        // 2.7 add 4, not 5. An engine that summed first and cut afterwards would
                        // not match.
                        total += record.Size + record.Clear + record.Goal + (long)record.Fill;
                    }
                }
            }

            // Legal is what the scoring rate is computed from, so it must equal the number of
            // records the scorer really produces.
            BenchCheck.That(legal == run.Legal, "the records are the legal placements");
            UInt128 placed = run.PlaceAll(out int placements);
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"expect {legal} {best} {total} {placements} {Mask(placed)}"));
        }
    }

    // The level's goals as the scorer reads them from the world: the counts still pending, the areas holding goals with
    // their empty cells, and in the board's cell order the goal objects each cell gives up when cleared.
    private static void ExportGoals(TextWriter writer, ShapeScoringBenchmarks benchmark, MidGameBoards boards)
    {
        // Goal templates are written as numbers, given by IndexOf in the order the names are first
        // met. Pending goals come first, so with two different ones numbered 0 and 1, a new name
        // found on a cell becomes 2.
        EcsSystems systems = benchmark.Systems;
        EcsWorld world = systems.GetWorld();
        GameSettings settings = systems.GetShared()!.GameSettings;
        // The file has no field for goals that a placed block would bring, so the comparison holds
        // only while the shapes' blocks have none.
        BenchCheck.That(benchmark.BlockColor.RewardTemplate == null, "the shapes' blocks carry no reward");
        var names = new List<string>();
        var pending = new List<(int Template, int Count)>();
        EcsPool<GoalComponent> goals = world.GetPool<GoalComponent>();
        foreach (int entity in world.Filter<GoalComponent>().End())
        {
            GoalComponent goal = goals.Get(entity);
            // Goals with nothing left to collect are left out and take no number here.
            if (goal.Count >= 1) pending.Add((IndexOf(names, goal.GoalTemplateName), goal.Count));
        }

        var goalAreas = new List<string>();
        int area = 0;
        foreach (int entity in world.Filter<AreaComponent>().End())
        {
            int count = GoalsHelper.GetGoalsInAreaCount(systems, entity);
            if (count > 0) goalAreas.Add($"{area} {count} {BoardHelper.GetEmptyCellsInAreaCount(systems, entity)}");
            // Counts every area, with goals or without, so that the number written is the area's
            // place in the list of area masks exported earlier; both walk the same filter.
            area++;
        }

        BenchCheck.That(area == boards.Areas.Count, "the areas are the world's");
        var cells = new List<string>();
        EcsPool<CellComponent> cellPool = world.GetPool<CellComponent>();
        foreach ((BoardPosition position, int entity) in systems.GetBoardComponent().CellEntitiesByPosition)
        {
            CellComponent cell = cellPool.Get(entity);
            // A cell with neither block nor modification has nothing to give up and gets no line.
            // Any other cell gets one, even when no goal is found, with -1 for own and absorber.
            if (!cell.IsContainsBlock && !cell.IsContainsModification) continue;
            // The block's own goal, else the goal of what absorbs its hits; then each overlay's goal.
            int own = -1, absorber = -1;
            if (cell.IsContainsBlock
                && BaseCellObjectHelper.TryGetCellObjectTemplate(world, cell.BlockEntity, out BaseCellObjectTemplate? template)
                && template is IHasReward { RewardTemplate: not null } hasReward)
            {
                if (GoalsHelper.CanContributeToGoalOnClear(settings, template.TemplateName)) own = IndexOf(names, hasReward.RewardTemplate.TemplateName);
                if (world.HasComponent<HitAbsorberComponent>(cell.BlockEntity)
                    && BaseCellObjectHelper.TryGetCellObjectTemplate(world, world.GetComponent<HitAbsorberComponent>(cell.BlockEntity).AbsorbByEntity, out BaseCellObjectTemplate? owner)
                    && owner is IHasReward { RewardTemplate: not null } ownerReward)
                {
                    absorber = IndexOf(names, ownerReward.RewardTemplate.TemplateName);
                }
            }

            var overlays = new List<int>();
            // A missing list counts as no overlays. Each overlay adds its own entry, so two
            // overlays with the same goal write its number twice.
            foreach (int overlay in cell.CellModificationEntities ?? [])
            {
                if (BaseCellObjectHelper.TryGetCellObjectTemplate(world, overlay, out BaseCellObjectTemplate? overlayTemplate)
                    && overlayTemplate is IHasReward { RewardTemplate: not null } overlayReward
                    && GoalsHelper.CanContributeToGoalOnClear(settings, overlayTemplate.TemplateName))
                {
                    overlays.Add(IndexOf(names, overlayReward.RewardTemplate.TemplateName));
                }
            }

            // The cell number follows the bit order of the board masks: on 9 columns, row 2 and
            // column 3 give 21.
            cells.Add($"{position.Row * boards.Masks.Columns + position.Column} {own} {absorber} {overlays.Count}{string.Concat(overlays.Select(o => $" {o}"))}");
        }

        // Written only now because names keeps growing while the goals and cells are read; an
        // earlier count could be too low.
        writer.WriteLine($"templates {names.Count}");
        writer.WriteLine($"pending {pending.Count}{string.Concat(pending.Select(p => $" {p.Template} {p.Count}"))}");
        writer.WriteLine($"goal-areas {goalAreas.Count}");
        foreach (string line in goalAreas) writer.WriteLine(line);
        writer.WriteLine($"goal-cells {cells.Count}");
        foreach (string line in cells) writer.WriteLine(line);
    }

    /// <summary>
    /// Returns the name's number and adds the name at the end when it is new, so a call can change
    /// the list; numbers already given stay the same.
    /// </summary>
    private static int IndexOf(List<string> names, string name)
    {
        int index = names.IndexOf(name);
        if (index >= 0) return index;
        names.Add(name);
        return names.Count - 1;
    }

    /// <summary>
    /// The high 64 bits come first, each half padded to 16 digits: a mask with only bit 64 set is
    /// "0000000000000001 0000000000000000".
    /// </summary>
    private static string Mask(UInt128 mask) => $"{(ulong)(mask >> 64):x16} {(ulong)mask:x16}";

    /// <summary>
    /// Returns the mean time of one call over about the given number of seconds. The first call
    /// only sets how many follow and is not in the mean.
    /// </summary>
    private static double PerCallSeconds(double seconds, Action call)
    {
        var once = Stopwatch.StartNew();
        call();
        // A first call of 10 ms and 0.2 s asked for give 20 calls; a call of 1 s still gets 3, so
        // slow work overruns the time. The lower bound of 1e-9 avoids dividing by zero when the
        // clock shows nothing.
        var calls = Math.Max(3, (int)(seconds / Math.Max(once.Elapsed.TotalSeconds, 1e-9)));
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++) call();
        return clock.Elapsed.TotalSeconds / calls;
    }

    /// <summary>
    /// The middle value, or the mean of the middle two for an even count: 1, 2, 4 and 9 give 3. The
    /// list must not be empty, so at least one counted round is needed.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        var n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>
    /// One kind of board with its set-up benchmark, its fixed counts and its rates. The four lists
    /// get one entry per counted round, in placements per second, and the same index means the same
    /// round in each.
    /// </summary>
    private sealed class KindRun
    {
        public KindRun(string kind, ShapeScoringBenchmarks benchmark)
        {
            Kind = kind;
            Benchmark = benchmark;
            Legal = benchmark.LegalPlacementsPerCall;
            // Run here only for its count, which stays fixed as the boards and shapes do not
            // change; Benchmark must be set before this call.
            PlaceAll(out int placements);
            Placed = placements;
        }

        public string Kind { get; }

        public ShapeScoringBenchmarks Benchmark { get; }

        public int Legal { get; }

        public int Placed { get; }

        public List<double> Score { get; } = new();

        public List<double> Pac { get; } = new();

        public List<double> NativeScore { get; } = new();

        public List<double> NativePac { get; } = new();

        // Every shape at every anchor where it fits on every board, placed and its full areas cleared, as the
        // place-and-clear benchmark does; the boards' xor, so nothing is left out.
        public UInt128 PlaceAll(out int placements)
        {
            UInt128 result = UInt128.Zero;
            placements = 0;
            MidGameBoards boards = Benchmark.BoardShapes;
            ShapeMaskBoard masks = boards.Masks;
            foreach (UInt128 occupied in Benchmark.BoardMasks)
            {
                foreach ((UInt128 mask, int height, int width) in boards.Shapes)
                {
                    // Each set bit is a cell where the shape's top-left corner can go. The loop
                    // takes the lowest bit and clears it: 1100 in binary gives bit 2, then 1000
                    // gives bit 3, then none are left.
                    UInt128 anchors = masks.FittingAnchors(occupied, mask, height, width);
                    while (anchors != UInt128.Zero)
                    {
                        int bit = (int)UInt128.TrailingZeroCount(anchors);
                        anchors &= anchors - UInt128.One;
                        // Every placement starts from the same occupied board, not from the one
                        // before. Xor does not depend on order, so the engine can visit the
                        // placements in another order and still reach the same result.
                        result ^= masks.PlaceAndClear(occupied, mask << bit, out UInt128 cleared) ^ cleared;
                        placements++;
                    }
                }
            }

            return result;
        }
    }
}
