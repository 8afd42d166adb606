using System.Runtime.ExceptionServices;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.GameplayEventGraph.Composers;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.GameplayEventGraph.Sorters;

namespace KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>The events of one board run linked by their causes, played from the root until every node resolved.</summary>
public sealed class EventTree
{
    // One pool a thread, as the event data's: the pool is not thread-safe, and each runtime runs its frames on one
    // thread at a time.
    [ThreadStatic]
    private static ComposerPool<EventTree>? treePool;

    private readonly List<EventTreeNode> nodeList = new();
    // The first node of each event id, so a node finds its cause without scanning the batch: by the id's offset from
    // the batch's lowest when the batch's ids lie close together, as a move's do, else by a dictionary.
    private readonly Dictionary<int, EventTreeNode> firstNodeById = new();
    private EventTreeNode?[] firstNodeByOffset = [];
    private int lowestId;
    private int idSpan;
    private readonly List<Action<object>> onTreeResolvedCallbacks = new();
    private readonly Action<EventTreeNode> onNodeResolved;
    private EventTreeNode? root;
    private OnEventTreeResolved? onEventTreeResolved;
    private DefaultSequencerBuilder? sequencerBuilder;
    private EventComposerRegistry? eventComposerRegistry;
    private EventSortRegistry? eventSortRegistry;
    private EventDataFactory? eventDataFactory;
    private int unresolvedNodes;
    private bool isAborted;
    private bool isReleased;

    public EventTree()
    {
        onNodeResolved = OnNodeResolved;
    }

    public EventTreeNode? Root => root;

    public List<EventTreeNode> NodeListCopy => new(nodeList);

    public int UnresolvedNodes => unresolvedNodes;

    /// <summary>Nodes made for the batch so far; they own the first event data of the batch.</summary>
    public int NodeCount => nodeList.Count;

    public bool IsAborted => isAborted;

    private static ComposerPool<EventTree> TreePool => treePool ??= new ComposerPool<EventTree>("EventTree Pool", static () => new EventTree());

    public static EventTree Create() => TreePool.Create();

    /// <summary>Trees the calling thread's pool has handed out and not taken back.</summary>
    public static int GetActiveGraphCount() => TreePool.GetActiveObjects();

    public void Init(EventDataFactory factory, DefaultSequencerBuilder builder, EventComposerRegistry composerRegistry, EventSortRegistry sortRegistry, OnEventTreeResolved? onResolved)
    {
        eventDataFactory = factory;
        sequencerBuilder = builder;
        eventComposerRegistry = composerRegistry;
        eventSortRegistry = sortRegistry;
        onEventTreeResolved = onResolved;
        unresolvedNodes = 0;
        isAborted = false;
        isReleased = false;
    }

    public void Build(List<IEventData> eventDataList)
    {
        // Counted as the nodes are made, so a build that fails half-way can still resolve what it made.
        unresolvedNodes = 0;
        for (var i = 0; i < eventDataList.Count; i++)
        {
            var data = eventDataList[i];
            eventComposerRegistry!.TryGetEventComposer(data, out var composer);
            var node = EventTreeNode.Create();
            node.Init(data, composer, onNodeResolved);
            node.SetTree(this);
            nodeList.Add(node);
            unresolvedNodes++;
            // One root per tree: a later root (a batch kept over a pause) hangs under the first.
            if (node.EventId == EcsEventId.Root && root == null) root = node;
        }

        IndexFirstNodes();
        try
        {
            for (var i = 0; i < nodeList.Count; i++)
            {
                var node = nodeList[i];
                if (ReferenceEquals(node, root)) continue;
                if (TryFindParentNodeById(node, out var parent))
                {
                    parent!.AddChild(node);
                }
                else if (root != null)
                {
                    // Without a parent the node would never play and the tree would never resolve.
                    Log.Warning("[EventTree::Build] No cause in the batch for " + node.EventData + "; played under the root.");
                    root.AddChild(node);
                }
            }
        }
        finally
        {
            ForgetFirstNodes();
        }

        // Sorted before the nodes compose, so a node knows its delay when it chooses how to play.
        for (var i = 0; i < nodeList.Count; i++) nodeList[i].ChooseSorter(eventSortRegistry!);
        ExceptionDispatchInfo? sortFailure = null;
        try
        {
            for (var i = 0; i < nodeList.Count; i++) nodeList[i].SortChildren();
        }
        catch (Exception e)
        {
            // The tree is dropped, as when the sort came last: by then every node had composed.
            sortFailure = ExceptionDispatchInfo.Capture(e);
        }

        try
        {
            for (var i = 0; i < nodeList.Count; i++)
            {
                var node = nodeList[i];
                if (node.Build(eventSortRegistry!) && node.EventData is TreeResolvedCallbackEventData { Callback: { } callback }) onTreeResolvedCallbacks.Add(callback);
            }
        }
        catch
        {
            // A tree that fails here is dropped by an abort that plays what it made, and that play had no delays
            // when the sort came after the build.
            for (var i = 0; i < nodeList.Count; i++) nodeList[i].CompositionDelay = 0f;
            throw;
        }

        sortFailure?.Throw();
    }

    public bool Play()
    {
        if (root == null) return false;
        root.Play(-1f);
        return true;
    }

    public bool Abort()
    {
        isAborted = true;
        var hadRoot = root != null;
        if (root is { CanBeAborted: true, IsFlaggedAsAborted: false }) root.AbortNode();
        for (var i = 0; i < nodeList.Count; i++)
        {
            var node = nodeList[i];
            if (node.CanBeAborted && !node.IsFlaggedAsAborted) node.AbortNode();
        }

        return hadRoot;
    }

    public void Release()
    {
        if (isReleased) return;
        isReleased = true;
        for (var i = 0; i < nodeList.Count; i++)
        {
            var node = nodeList[i];
            if (node.IsFlaggedAsCanBeReleased) node.Release(sequencerBuilder!, eventDataFactory!);
            else Log.Error(string.Format("[EventTree::Release] Can not release node with SourceEventType '{0}'!", node.EventData?.SourceEventType));
        }

        Clear();
        TreePool.Release(this);
    }

    public void Clear()
    {
        root = null;
        nodeList.Clear();
        ForgetFirstNodes();
        onTreeResolvedCallbacks.Clear();
    }

    private void IndexFirstNodes()
    {
        var lowest = int.MaxValue;
        var highest = int.MinValue;
        for (var i = 0; i < nodeList.Count; i++)
        {
            var id = nodeList[i].EventId;
            if (id <= EcsEventId.Root) continue;
            if (id < lowest) lowest = id;
            if (id > highest) highest = id;
        }

        // Ids grow through a whole game; a batch of them close together is indexed by offset, ids at or below the
        // root's by the dictionary.
        var span = highest >= lowest ? (long)highest - lowest + 1 : 0;
        var byOffset = span > 0 && span <= 4L * nodeList.Count + 64;
        lowestId = lowest;
        idSpan = byOffset ? (int)span : 0;
        if (byOffset && firstNodeByOffset.Length < idSpan) firstNodeByOffset = new EventTreeNode?[Math.Max(idSpan, firstNodeByOffset.Length * 2)];
        for (var i = 0; i < nodeList.Count; i++)
        {
            var node = nodeList[i];
            var offset = node.EventId - lowest;
            if (byOffset && node.EventId > EcsEventId.Root) firstNodeByOffset[offset] ??= node;
            else firstNodeById.TryAdd(node.EventId, node);
        }
    }

    private void ForgetFirstNodes()
    {
        Array.Clear(firstNodeByOffset, 0, idSpan);
        idSpan = 0;
        firstNodeById.Clear();
    }

    private EventTreeNode? FirstNodeOf(int id)
    {
        if (idSpan > 0 && id > EcsEventId.Root)
        {
            var offset = (long)id - lowestId;
            return offset >= 0 && offset < idSpan ? firstNodeByOffset[offset] : null;
        }

        return firstNodeById.TryGetValue(id, out var first) ? first : null;
    }

    // The same answer as the scan: the first other node whose id is the cause.
    private bool TryFindParentNodeById(EventTreeNode childNode, out EventTreeNode? parent)
    {
        parent = null;
        if (childNode.EventData == null || FirstNodeOf(childNode.TriggeredByEventId) is not { } first) return false;
        if (!ReferenceEquals(first, childNode))
        {
            parent = first;
            return true;
        }

        return TryFindParentNode(childNode, nodeList, out parent);
    }

    public static bool TryFindParentNode(EventTreeNode childNode, List<EventTreeNode> nodes, out EventTreeNode? parent)
    {
        parent = null;
        var data = childNode.EventData;
        if (data == null) return false;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].EventId != data.TriggeredByEventId || ReferenceEquals(nodes[i], childNode)) continue;
            parent = nodes[i];
            return true;
        }

        return false;
    }

    public void OnNodeResolved(EventTreeNode node)
    {
        unresolvedNodes--;
        if (unresolvedNodes > 0) return;
        if (unresolvedNodes == 0)
        {
            for (var i = 0; i < onTreeResolvedCallbacks.Count; i++)
            {
                try
                {
                    onTreeResolvedCallbacks[i](this);
                }
                catch (Exception e)
                {
                    // Logged, not thrown: a throwing callback would leave the tree unreleased and its owner waiting for ever.
                    Log.Exception(e, "[EventTree] tree-resolved callback");
                }
            }

            Release();
        }

        var resolved = onEventTreeResolved;
        onEventTreeResolved = null;
        if (!isAborted) resolved?.Invoke(this);
    }
}
