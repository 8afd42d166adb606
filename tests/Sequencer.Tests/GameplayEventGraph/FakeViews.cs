using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using KubranoGame.Rules.Ecs;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.Views;

namespace Sequencer.Tests.GameplayEventGraph;

/// <summary>Writes what the views are told, with the frame time, into one shared journal.</summary>
public sealed class Journal
{
    public readonly List<(string What, float Time)> Entries = new();

    /// <summary>
    /// Stamps the entry with the engine time of the call, so entries stand in call order and those
    /// of one frame may share a time.
    /// </summary>
    public void Add(string what) => Entries.Add((what, Kubrano.Engine.Timing.Time.TimeSinceStart));

    public List<string> Names => Entries.Select(e => e.What).ToList();

    /// <summary>
    /// Gives the time of the earliest entry with this text and throws when there is none, so a
    /// missing call fails the test.
    /// </summary>
    public float TimeOf(string what) => Entries.First(e => e.What == what).Time;
}

public sealed class FakeObjectView : ICellObjectView, ISequencerProvider
{
    /// <summary>
    /// Lets a test make TryGetSequencerData fail while a tree is being built. Otherwise the view
    /// reports that it has no sequence of its own.
    /// </summary>
    public bool ThrowOnProvide;

    public bool TryGetSequencerData(string key, object userData, out SequencerData sequencerData)
    {
        if (ThrowOnProvide) throw new InvalidOperationException("view failed");
        sequencerData = default;
        return false;
    }

    private readonly Journal journal;
    private readonly string name;
    private readonly List<Action> destroyCallbacks = new();

    public FakeObjectView(Journal journal, string name)
    {
        this.journal = journal;
        this.name = name;
        GameObject = new GameObject(name);
    }

    public GameObject GameObject { get; }

    public void Initialize()
    {
    }

    public void SetupPlayableAnimationContainer(Transform container)
    {
    }

    public Transform GetTransform() => GameObject.Transform;

    public void EnableVisualContent(bool enabled)
    {
    }

    public void AddOnDestroyCallback(Action callback) => destroyCallbacks.Add(callback);

    /// <summary>
    /// Takes out one matching entry, so a callback added twice stays registered once.
    /// </summary>
    public void RemoveOnDestroyCallback(Action callback) => destroyCallbacks.Remove(callback);

    public void ResetView() => destroyCallbacks.Clear();

    public void OnCreate() => journal.Add("create " + name);

    public void OnBlockAppliedToCell()
    {
    }

    /// <summary>
    /// The destroy type is left out of the entry, so tests see that the view was destroyed but not
    /// how.
    /// </summary>
    public void OnBlockDestroyed(DestroyType destroyType) => journal.Add("destroy " + name);

    public void OnHitPointsChanged(int hitPointsOriginal, int hitPoints) => journal.Add("hit " + name);

    public void TriggerAnimation(int animationId, float speed)
    {
    }

    public Transform GetCollectableTransform() => GameObject.Transform;
}

/// <summary>Journals each start of a cell's explosion particles, seen after the frame's sequencer updates.</summary>
public sealed class ParticleStartWatcher : Behaviour
{
    /// <summary>
    /// The state seen in the previous LateUpdate. An entry is written only on the change from
    /// stopped to playing, not for each frame of play.
    /// </summary>
    private bool wasPlaying;

    public Journal? Journal { get; set; }

    /// <summary>
    /// Hides the inherited Name, so it has to be set through a reference of this type, as
    /// FakeCellView does.
    /// </summary>
    public new string Name { get; set; } = "";

    protected override void LateUpdate()
    {
        // Needs a ParticleSystem on the same object. A system that stops and starts again between
        // two checks looks as if it played on, and adds no entry.
        var playing = GetComponent<ParticleSystem>()!.IsPlaying;
        if (playing && !wasPlaying) Journal?.Add("explode " + Name);
        wasPlaying = playing;
    }
}

public sealed class FakeCellView : ICellView
{
    public FakeCellView(Journal journal, BoardPosition position)
    {
        Transform = new GameObject("cell").Transform;
        var effect = new GameObject("explosion");
        effect.Transform.SetParent(Transform, false);
        var particles = effect.AddComponent<ParticleSystem>();
        // With no play on awake and no loop, a start has to come from a caller, and the effect
        // ends by itself after 0.2 s.
        particles.Main.PlayOnAwake = false;
        particles.Main.Loop = false;
        particles.Main.Duration = 0.2f;
        // The settings are changed only after the component was added, so this stop makes sure the
        // effect begins at rest. Otherwise the watcher could journal an explosion that nobody
        // asked for.
        particles.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        var watcher = effect.AddComponent<ParticleStartWatcher>();
        watcher.Journal = journal;
        // A cell at row 2, column 3 is journaled as "explode 2,3".
        watcher.Name = $"{position.Row},{position.Column}";
        OverlayExplosionEffect = particles;
    }

    public Transform Transform { get; }

    public ParticleSystem? OverlayExplosionEffect { get; }
}

public sealed class FakeSpawnService : ISpawnService
{
    /// <summary>
    /// Keyed by entity id. An id that no test has registered gives false and a null view, not an
    /// exception.
    /// </summary>
    public readonly Dictionary<int, ICellObjectView> Objects = new();
    public readonly Dictionary<int, ICellView> Cells = new();
    public readonly Dictionary<string, Transform> Collectors = new();

    public bool TryGetCellObjectView(int entity, out ICellObjectView? view)
    {
        var ok = Objects.TryGetValue(entity, out var v);
        view = v;
        return ok;
    }

    public bool TryGetCellView(int cellEntity, out ICellView? view)
    {
        var ok = Cells.TryGetValue(cellEntity, out var v);
        view = v;
        return ok;
    }

    /// <summary>
    /// Turns the position into an id by FakeWorld's numbering, so row 1, column 2 looks up 1010.
    /// Entries in Cells must use the same numbers to be found here.
    /// </summary>
    public bool TryGetCellViewAt(BoardPosition position, out ICellView? view) => TryGetCellView(FakeWorld.Cell(position.Row, position.Column), out view);

    public bool TryGetRewardCollectorTransform(string rewardTemplateName, out Transform? transform)
    {
        var ok = Collectors.TryGetValue(rewardTemplateName, out var t);
        transform = t;
        return ok;
    }
}
