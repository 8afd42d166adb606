/*
 * Plays a level on CoreGameService without a display and turns what it deals into text. Record
 * subscribes to the scoring and selection events, starts the game, and then repeats one cycle:
 * TryFirstFit picks a move, the move is published as a ShapeDroppedEvent, and the frames are
 * stepped until the game is idle, during which the subscriptions add the lines for new shapes.
 * Describe and Digest build the two halves of a line, and Hash shortens their long score texts. A
 * change to the text format invalidates lines recorded with it.
 */
using System.Globalization;
using System.Text;
using Kubrano.Ecs;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Testing.Autoplay;
using Kubrano.Testing.FrameLoop;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.Services;
using R3;

namespace KubranoGame.Tests.Shapes;

/// <summary>
/// Plays a shipped level with a first-fit player and writes one line per dealt shape: the variant, its
/// colour and blocks, its best score and where, and a digest of the step's sorted candidates and of the
/// chosen variant's per-position scores, so any change in generation or scoring shows.
/// </summary>
internal static class DealtShapesRecorder
{
    /// <summary>
    /// Returns the lines in the order things happened: the first tray's shapes, then the moves,
    /// each followed by the shapes dealt after it.
    /// </summary>
    public static List<string> Record(AutoplayEnvironment environment, int progressionIndex, int seed, int refills)
    {
        GameRuntime runtime = environment.Runtime;
        GameSettingsSerialized level = environment.LoadLevel(progressionIndex);
        var lines = new List<string>();
        int dealt = 0;
        // Carries the digest from the scoring event to the selection event after it; the line is
        // right as long as a step is scored before its shape is selected.
        string? pendingDigest = null;
        var frames = new PendingFrames();
        using var appBroker = new MessageBroker();
        using IDisposable scored = appBroker.Receive<ShapeVariantsScoredEvent>().Subscribe(e => pendingDigest = Digest(e.Candidates, e.SelectionAmount));
        using IDisposable selected = appBroker.Receive<ShapeVariantSelectedEvent>().Subscribe(e =>
        {
            lines.Add(Describe(e.ShapeVariant) + " " + pendingDigest);
            dealt++;
        });
        using var service = new CoreGameService(
            environment.GameData, environment.Settings, environment.FigureSets, appBroker: appBroker, nextFrame: frames.NextFrame, randomSeed: seed);
        // Result blocks this thread and no frame has been stepped yet, so PlayGame must complete
        // without needing one.
        Assert.True(service.PlayGame(level, GamePlayedFrom.Default).Result);
        GameSettings settings = service.CreateGame();
        service.StartGame(settings);
        frames.StepUntilIdle(runtime);
        int initial = dealt;
        // The first tray doesn't count as refills. The move limit ends a game that goes on without
        // dealing enough shapes.
        for (int move = 0; move < 200 && service.GameResult == null && dealt - initial < refills; move++)
        {
            EcsSystems systems = service.EcsSystems!;
            if (!TryFirstFit(systems, out int shape, out BoardPosition anchor))
            {
                break;
            }

            // Logged before the drop is published, so the move stands above the shapes dealt in
            // answer to it.
            lines.Add("move " + systems.GetWorld().GetComponent<ShapeComponent>(shape).ShapeTemplate.TemplateName + "@" + anchor.Row + "," + anchor.Column);
            appBroker.Publish(new ShapeDroppedEvent(anchor, shape));
            frames.StepUntilIdle(runtime);
        }

        service.DestroyWorld();
        return lines;
    }

    // The first tray shape at the first cell where it fits: a plain player whose games last, so many refills are seen.
    private static bool TryFirstFit(EcsSystems systems, out int shape, out BoardPosition anchor)
    {
        EcsWorld world = systems.GetWorld();
        foreach (int entity in world.Filter<ShapeComponent>().Exc<ShapeBoosterComponent>().End())
        {
            // The order of the keys and of the filter decides the move: if either changes, the
            // game can take another course and the recorded lines no longer match.
            foreach (BoardPosition position in systems.GetBoardComponent().CellEntitiesByPosition.Keys)
            {
                if (ShapesRequirements.IsShapeCanBeInserted(systems, entity, position))
                {
                    shape = entity;
                    anchor = position;
                    return true;
                }
            }
        }

        shape = -1;
        anchor = BoardPosition.Negative;
        return false;
    }

    private static string Describe(ShapeVariant variant)
    {
        var text = new StringBuilder();
        text.Append(variant.Candidate.Model.TemplateName).Append('_').Append(variant.StaticProperties.Rotation);
        if (variant.StaticProperties.IsMirrored)
        {
            text.Append('m');
        }

        text.Append(' ').Append(variant.DynamicProperties.ColorBlockTemplateName)
            .Append(' ').Append((int)variant.DynamicProperties.ApplyType)
            .Append(' ').Append(variant.ScoreProperties.MaxTotalScore)
            .Append('@').Append(variant.ScoreProperties.MaxTotalScorePosition.Row).Append(',').Append(variant.ScoreProperties.MaxTotalScorePosition.Column)
            .Append(" [");
        foreach ((int index, (BoardPosition _, KubranoGame.Rules.Templates.BlockTemplate template)) in variant.BlocksData)
        {
            text.Append(index).Append(':').Append(template.TemplateName).Append(' ');
        }

        text.Append("] scores ").Append(Hash(ScoresText(variant.ScoreProperties)));
        return text.ToString();
    }

    private static string ScoresText(ShapeScoreProperties score)
    {
        var text = new StringBuilder();
        foreach ((BoardPosition position, ShapeScoreData data) in score.PositionToScoreData)
        {
            // The R format keeps the full precision and the invariant culture fixes the decimal
            // sign, so a tiny change of a ratio shows and the machine's language doesn't.
            text.Append(position.Row).Append(',').Append(position.Column).Append('=')
                .Append(data.Size).Append('/').Append(data.Clear).Append('/').Append(data.Goal).Append('/')
                .Append(data.Fill.ToString("R", CultureInfo.InvariantCulture)).Append('/')
                .Append(data.AreasCompletionRatio.ToString("R", CultureInfo.InvariantCulture)).Append('/')
                .Append(data.HoleFittingRatio.ToString("R", CultureInfo.InvariantCulture)).Append(';');
        }

        return text.ToString();
    }

    private static string Digest(IReadOnlyList<ShapeVariant> sorted, int selectionAmount)
    {
        var text = new StringBuilder();
        // Joined in list order, so two candidates trading places change the hash, unless their
        // texts are alike.
        foreach (ShapeVariant variant in sorted)
        {
            text.Append(variant.Candidate.Model.TemplateName).Append('_').Append(variant.StaticProperties.Rotation)
                .Append(variant.StaticProperties.IsMirrored ? "m" : "").Append(':').Append(variant.ScoreProperties.MaxTotalScore)
                .Append(':').Append((int)variant.DynamicProperties.ApplyType).Append(' ');
        }

        return "of " + selectionAmount + "/" + sorted.Count + " " + Hash(text.ToString());
    }

    // FNV-1a, so the expected lines stay short and do not depend on the runtime's string hashing.
    private static string Hash(string text)
    {
        ulong hash = 14695981039346656037UL;
        foreach (char c in text)
        {
            // A char is mixed in whole, which for ASCII text equals the byte-wise hash, and the
            // product wraps at 64 bits.
            hash = (hash ^ c) * 1099511628211UL;
        }

        // Sixteen digits with leading zeros, as in 01cfda602cb7bd7d, keep the width fixed.
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }
}
