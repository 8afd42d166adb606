using System.Numerics;
using System.Runtime.CompilerServices;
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

    private static readonly ConditionalWeakTable<GameRuntime, UiSystem> Systems = new();
    private static GameRuntime? _lastRuntime;
    private static UiSystem? _last;

    private static readonly Comparison<Canvas> BySortingOrder = static (a, b) =>
    {
        var c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    };

    private static readonly Comparison<RectTransform> ByDepth = static (a, b) => Depth(a).CompareTo(Depth(b));

    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<RectTransform> _layoutQueue = new();
    private readonly HashSet<RectTransform> _layoutQueued = new();
    private readonly List<RectTransform> _layoutWork = new();
    private readonly UiRenderer _renderer;
    private readonly UiRaycaster _raycaster = new();
    private RectTransform? _currentRoot;
    private bool _rebuilding;

    private UiSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        _renderer = new UiRenderer(runtime.DrawList);
        runtime.Loop.Register(FramePhase.PreRender, Render);
    }

    public static UiSystem Current
    {
        get
        {
            var rt = GameRuntime.Current;
            if (ReferenceEquals(rt, _lastRuntime)) return _last!;
            var system = Systems.GetValue(rt, static r => new UiSystem(r));
            _lastRuntime = rt;
            _last = system;
            return system;
        }
    }

    public EventSystem? EventSystem { get; set; }

    public void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    public void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    public void EnqueueLayout(RectTransform root)
    {
        if (root == _currentRoot) return;
        if (_layoutQueued.Add(root)) _layoutQueue.Add(root);
    }

    /// <summary>Fits root canvases to the screen and runs pending layouts.</summary>
    public void PrepareFrame()
    {
        var screen = _runtime.Screen;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.RenderMode != RenderMode.WorldSpace && c.IsRootCanvas) c.DriveRootTransform(screen);
        }
        RebuildLayouts();
    }

    public void RebuildNow(RectTransform root)
    {
        var previous = _currentRoot;
        _currentRoot = root;
        try { LayoutRebuilder.Rebuild(root); }
        finally { _currentRoot = previous; }
    }

    private void RebuildLayouts()
    {
        if (_rebuilding) return;
        _rebuilding = true;
        try
        {
            for (var pass = 0; pass < MaxLayoutPasses && _layoutQueue.Count > 0; pass++)
            {
                _layoutWork.Clear();
                _layoutWork.AddRange(_layoutQueue);
                _layoutQueue.Clear();
                _layoutQueued.Clear();
                _layoutWork.Sort(ByDepth);
                for (var i = 0; i < _layoutWork.Count; i++)
                {
                    var root = _layoutWork[i];
                    if (root.IsDestroyed || !root.GameObject.ActiveInHierarchy) continue;
                    _currentRoot = root;
                    LayoutRebuilder.Rebuild(root);
                }
                _currentRoot = null;
            }
        }
        finally
        {
            _currentRoot = null;
            _rebuilding = false;
            _layoutWork.Clear();
        }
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
        _sorted.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c.OverrideSorting || c.IsRootCanvas) _sorted.Add(c);
        }
        _sorted.Sort(BySortingOrder);
        return _sorted;
    }

    private void Render()
    {
        PrepareFrame();
        _renderer.Draw(SortedCanvases(), _runtime.Screen.Height);
    }

    /// <summary>Raycast-target graphics under a screen point, topmost first; only <paramref name="only"/>'s when given.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results, GraphicRaycaster? only)
    {
        var start = results.Count;
        _raycaster.Raycast(SortedCanvases(), screenPoint, results, only);
        results.Reverse(start, results.Count - start);
    }
}
