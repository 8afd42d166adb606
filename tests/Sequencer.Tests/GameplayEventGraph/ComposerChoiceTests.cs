/*
 * Checks which composer EventComposerRegistry and which sort type EventSortRegistry pick for an
 * event type and template name. Data carries those two inputs, and the Choices table lists
 * expected composers. Two theories ask fresh registries about single names, each as the given
 * string and as a copy of its text. The last test keeps one pair of registries through 300
 * questions and compares each answer with that of newly made ones, so a remembered answer that
 * went wrong would show.
 */
using Kubrano.Engine.Core;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers;
using KubranoGame.Sequencers.GameplayEventGraph;
using KubranoGame.Sequencers.GameplayEventGraph.Composers;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.GameplayEventGraph.Sorters;

namespace Sequencer.Tests.GameplayEventGraph;

/// <summary>The composer and the sorter a node gets, by its event type and template name.</summary>
public sealed class ComposerChoiceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a runtime exists before the
    /// body creates game objects, and Dispose ends it afterwards.
    /// </summary>
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Sets nothing but the event type and the template name, and either may be null, so a choice
    /// can rest on no other input from the test.
    /// </summary>
    private sealed class Data : BaseEventData
    {
        public Data(Type? source, string? template)
        {
            SourceEventType = source;
            TemplateName = template;
        }
    }

    /// <summary>
    /// A null expected type means that no composer is found. The name alone does not decide:
    /// "block_color_01" gives the default clear composer for a destroyed object but none for a cell
    /// event. A null event type gets none even with the name "default".
    /// </summary>
    public static TheoryData<Type?, string?, Type?> Choices => new()
    {
        { typeof(ObjectDestroyedGraphEvent), CellModificationTemplate.PaperPlaneCellModification, typeof(PaperPlaneClearObjectEventComposer) },
        { typeof(ObjectDestroyedGraphEvent), "block_color_01", typeof(DefaultClearObjectEventComposer) },
        { typeof(ObjectDestroyedGraphEvent), null, typeof(DefaultClearObjectEventComposer) },
        { typeof(ObjectDestroyedGraphEvent), EventComposerRegistry.ComposerDefaultKey, typeof(DefaultClearObjectEventComposer) },
        { typeof(CellGraphEvent), DefaultCellEventData.BombExplosionTemplateName, typeof(BombExplosionCellEventComposer) },
        { typeof(CellGraphEvent), "block_color_01", null },
        { typeof(HitPointsChangedGraphEvent), "BoxBlock_x2", typeof(DefaultHitObjectEventComposer) },
        { typeof(RootGraphEvent), "default", null },
        { null, "default", null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_node_gets_its_templates_composer_or_its_types_default(Type? source, string? template, Type? expected)
    {
        var registry = new EventComposerRegistry(new FakeSpawnService(), new GameObject("builder").AddComponent<DefaultSequencerBuilder>());

        // Twice, and the second time with a copy of the name: answers kept per name instance must not differ.
        string? copy = template == null ? null : new string(template.AsSpan());
        // A null template has no text to copy, so both passes then ask with null.
        foreach (string? name in new[] { template, copy })
        {
            // The return value and the out value must agree: where nothing is expected, the call
            // returns false and the composer is null. Comparing GetType checks the exact class, so
            // a derived composer would fail.
            Assert.Equal(expected != null, registry.TryGetEventComposer(new Data(source, name), out IEventComposer? composer));
            Assert.Equal(expected, composer?.GetType());
        }
    }

    [Theory]
    [InlineData("BombBlock", SequenceEventSortType.TriggeredByBomb)]
    [InlineData("VerticalRocketBlock", SequenceEventSortType.TriggeredByRocket)]
    [InlineData("block_color_01", SequenceEventSortType.Default)]
    [InlineData("", SequenceEventSortType.None)]
    public void A_nodes_children_are_timed_by_its_templates_sorter(string template, SequenceEventSortType expected)
    {
        // One registry answers both questions below, so the second can meet whatever the first
        // left behind, but with another string instance.
        var registry = new EventSortRegistry();
        Assert.Equal(expected, registry.GetSorterTypeByEventData(new Data(typeof(CellGraphEvent), template)));
        Assert.Equal(expected, registry.GetSorterTypeByEventData(new Data(typeof(CellGraphEvent), new string(template.AsSpan()))));
    }

    [Fact]
    public void Answers_stay_right_when_more_names_are_asked_in_turn_than_are_remembered()
    {
        // Named and unnamed templates under two event types, in a seeded order: some names come back while still
        // remembered, others after they were pushed out, some as a copy of the text. Each answer must be a new
        // registry's.
        string[] templates =
        {
            DefaultCellEventData.BombExplosionTemplateName, CellModificationTemplate.PaperPlaneCellModification, "BombBlock", "VerticalRocketBlock",
            "on_spread_water", "block_color_01", "block_color_02", "block_color_03", "BoxBlock_x2", "BoxBlock_x3", "HorizontalRocketBlock", "CrossBlastBoosterCellModification",
            // The same lengths as named ones, with other answers.
            "BombBlocc", "BombExplosionCellVisualz", "PaperPlaneCellModificatio_",
        };
        // Fifteen templates under two event types make 30 pairs, so 300 questions ask for each
        // pair about ten times on average. Two types also catch an answer that was remembered by
        // name alone.
        Type[] sources = { typeof(CellGraphEvent), typeof(ObjectDestroyedGraphEvent) };
        // The expected and the tested registries share this builder, so the loop does not add a
        // game object per question.
        var builder = new GameObject("builder").AddComponent<DefaultSequencerBuilder>();
        var composers = new EventComposerRegistry(new FakeSpawnService(), builder);
        var sorters = new EventSortRegistry();
        // The fixed seed repeats the same order of questions in each run on the same runtime, so a
        // failure can be reproduced.
        var random = new Random(7);
        for (var ask = 0; ask < 300; ask++)
        {
            var template = templates[random.Next(templates.Length)];
            // Next(4) yields 0 to 3, so about one question in four uses a new string with equal
            // text. Comparison by reference alone would miss on those.
            var name = random.Next(4) == 0 ? new string(template.AsSpan()) : template;
            var data = new Data(sources[random.Next(sources.Length)], name);
            // A registry made for this one question has no earlier answers, so its result serves
            // as the reference. The returned bool is dropped because a null expected value says
            // the same.
            new EventComposerRegistry(new FakeSpawnService(), builder).TryGetEventComposer(data, out var expected);
            Assert.Equal(expected != null, composers.TryGetEventComposer(data, out var composer));
            Assert.Equal(expected?.GetType(), composer?.GetType());
            Assert.Equal(new EventSortRegistry().GetSorterTypeByEventData(data), sorters.GetSorterTypeByEventData(data));
        }
    }
}
