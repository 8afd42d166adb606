using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Loop;
using Kubrano.Engine.UI.Events;
using Kubrano.Engine.UI.Layout;

namespace Kubrano.Engine.UI;

/// <summary>
/// The UI state of one runtime: its canvases, pending layouts and event system. Before drawing (PreRender)
/// it fits root canvases to the screen, runs dirty layouts and draws canvases in sorting order.
/// </summary>
internal sealed class UiSystem
{
    private const int MaxLayoutPasses = 8;

    private static readonly Comparison<Canvas> BySortingOrder = static (a, b) =>
    {
        var c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    };

    private static readonly Comparison<RectTransform> ByDepth = static (a, b) => Depth(a).CompareTo(Depth(b));

    private readonly GameRuntime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly List<RectTransform> layoutQueue = new();
    private readonly HashSet<RectTransform> layoutQueued = new();
    private readonly List<RectTransform> layoutMarked = new();
    private readonly List<RectTransform> layoutWork = new();
    private readonly Stack<List<RectTransform>> layoutLists = new();
    private readonly UiRenderer renderer;
    private readonly UiRaycaster raycaster = new();
    private RectTransform? currentRoot;
    private bool rebuilding;

    internal UiSystem(GameRuntime runtime)
    {
        this.runtime = runtime;
        renderer = new UiRenderer(runtime.DrawList);
        runtime.Loop.Register(FramePhase.PreRender, Render);
    }

    public static UiSystem Current => GameRuntime.Current.Ui;

    public EventSystem? EventSystem { get; set; }

    public void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    public void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    public void EnqueueLayout(RectTransform root)
    {
        if (root == currentRoot) return;
        if (layoutQueued.Add(root)) layoutQueue.Add(root);
    }

    /// <summary>Fits root canvases to the screen and runs pending layouts.</summary>
    public void PrepareFrame()
    {
        var screen = runtime.Screen;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.RenderMode != RenderMode.WorldSpace && c.IsRootCanvas) c.DriveRootTransform(screen);
        }
        RebuildLayouts();
    }

    public void RebuildNow(RectTransform root)
    {
        var previous = currentRoot;
        currentRoot = root;
        try { LayoutRebuilder.Rebuild(root, null); }
        finally { currentRoot = previous; }
    }

    private void RebuildLayouts()
    {
        if (rebuilding) return;
        rebuilding = true;
        try
        {
            for (var pass = 0; pass < MaxLayoutPasses && layoutQueue.Count > 0; pass++)
            {
                layoutWork.Clear();
                layoutWork.AddRange(layoutQueue);
                layoutQueue.Clear();
                layoutQueued.Clear();
                layoutWork.Sort(ByDepth);
                for (var i = 0; i < layoutWork.Count; i++)
                {
                    var root = layoutWork[i];
                    if (root.IsDestroyed || !root.GameObject.ActiveInHierarchy) continue;
                    currentRoot = root;
                    LayoutRebuilder.Rebuild(root, this);
                }
                currentRoot = null;
            }
            // Marks stay while a root is still queued (the passes ran out): its pass next frame walks down them.
            if (layoutQueue.Count == 0) ClearLayoutMarks();
        }
        finally
        {
            currentRoot = null;
            rebuilding = false;
            layoutWork.Clear();
        }
    }

    /// <summary>
    /// Marks an element for the coming layout pass: <paramref name="changed"/> when its own wishes or size changed, else
    /// only as the way down to a child, gathered and laid out again only as far as that child's sizes change it.
    /// </summary>
    internal void MarkLayoutDirty(RectTransform rect, bool changed)
    {
        if (changed) rect.LayoutChanged = true;
        if (rect.LayoutDirty) return;
        rect.LayoutDirty = true;
        layoutMarked.Add(rect);
    }

    /// <summary>A cleared list for one element's changed children, kept for the next pass once returned.</summary>
    internal List<RectTransform> RentLayoutList() => layoutLists.Count > 0 ? layoutLists.Pop() : new List<RectTransform>();

    internal void ReturnLayoutList(List<RectTransform> list)
    {
        list.Clear();
        layoutLists.Push(list);
    }

    private void ClearLayoutMarks()
    {
        for (var i = 0; i < layoutMarked.Count; i++)
        {
            var rect = layoutMarked[i];
            rect.LayoutDirty = false;
            rect.LayoutChanged = false;
            rect.LayoutChildChanged = 0;
        }
        layoutMarked.Clear();
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    /// <summary>Canvases that draw on their own (roots and overriding nested ones), back to front.</summary>
    private List<Canvas> SortedCanvases()
    {
        sorted.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c.OverrideSorting || c.IsRootCanvas) sorted.Add(c);
        }
        sorted.Sort(BySortingOrder);
        return sorted;
    }

    private void Render()
    {
        PrepareFrame();
        renderer.Draw(SortedCanvases(), runtime.Screen.Height);
    }

    /// <summary>Raycast-target graphics under a screen point, topmost first; only <paramref name="only"/>'s when given.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results, GraphicRaycaster? only)
    {
        var start = results.Count;
        raycaster.Raycast(SortedCanvases(), screenPoint, results, only);
        results.Reverse(start, results.Count - start);
    }
}
