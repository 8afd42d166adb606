using System.Globalization;
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using Kubrano.Scripted;

namespace Kubrano.App.Tests.Walk;

/// <summary>
/// Presses every visible, enabled clickable element of every screen and popup it reaches, at the centre of its
/// rectangle through the scripted pointer, and records what a player would see follow: another screen or popup, or
/// a change in the UI (a text, an image, a toggle, something shown or hidden or moved), or a link opened. What changes
/// by itself while nothing is pressed (timers, idle animations) is left out of the comparison.
/// </summary>
internal sealed class ButtonWalk
{
    /// <summary>Frames a press is watched for an answer; popups come in over about a third of a second.</summary>
    private const int AnswerFrames = 90;

    /// <summary>Frames watched before a press, to learn what changes on its own.</summary>
    private const int IdleFrames = 30;

    /// <summary>Checks in a row, each after some frames, that find no work going on off the main thread before a press counts as dead.</summary>
    private const int QuietChecks = 3;

    private const int MaxPressesPerState = 80;
    private const int MaxStates = 40;

    private readonly WalkShell shell;
    private readonly Func<bool> atRoot;
    private readonly Action toRoot;
    private readonly HashSet<string> visited = new(StringComparer.Ordinal);
    private readonly Queue<List<string>> queue = new();
    private readonly IReadOnlyList<string> notPressed;

    /// <param name="toRoot">Brings the shell back to where the walk starts, from anywhere the walk may have led.</param>
    /// <param name="notPressed">Parts of element paths that are not pressed.</param>
    public ButtonWalk(WalkShell shell, Func<bool> atRoot, Action toRoot, IReadOnlyList<string> notPressed)
    {
        this.notPressed = notPressed;
        this.shell = shell;
        this.atRoot = atRoot;
        this.toRoot = toRoot;
    }

    public sealed record Press(string State, string Element, string Type, string Answer, bool Dead, string? HitInstead);

    public List<Press> Presses { get; } = new();

    /// <summary>Told of each press as it is made.</summary>
    public Action<Press>? Pressed { get; init; }

    /// <summary>Told of each element just before the walk presses it.</summary>
    public Action<ClickableElements.Element>? Pressing { get; init; }

    public List<string> Unreached { get; } = new();

    /// <summary>Told of each screen or popup state the walk reaches, once, before any of its elements is pressed.</summary>
    public Action<string>? Reached { get; init; }

    public string StateKey()
    {
        var screen = shell.Screens.CurrentScreenState?.GetType().Name ?? "none";
        var popups = shell.Popups.Stack.Select(p => p.GetType().Name);
        return string.Join(" > ", new[] { screen }.Concat(popups));
    }

    public void Run()
    {
        queue.Enqueue(new List<string>());
        while (queue.Count > 0 && visited.Count < MaxStates)
        {
            var path = queue.Dequeue();
            if (!Reach(path)) continue;
            var state = StateKey();
            if (!visited.Add(state)) continue;
            WalkState(path, state);
        }
    }

    private void WalkState(List<string> path, string state)
    {
        Reached?.Invoke(state);
        var done = new HashSet<string>(StringComparer.Ordinal);
        for (var presses = 0; presses < MaxPressesPerState; presses++)
        {
            if (StateKey() != state && (!Reach(path) || StateKey() != state)) return;
            var next = Enabled().FirstOrDefault(e => !done.Contains(e.Path) && !Skipped(e.Path));
            if (next == null) return;
            done.Add(next.Path);
            if (Covered(TopHit(next.ScreenCentre(shell.Runtime.Screen.Height)), next))
            {
                CoveredElements.Add(state + " :: " + next.Path);
                continue;
            }
            var press = PressOne(state, next);
            Presses.Add(press);
            Pressed?.Invoke(press);
            var after = StateKey();
            if (after != state && !visited.Contains(after)) queue.Enqueue(path.Append(next.Path).ToList());
            if (after != state) BackTo(path, state);
            // What the press changed in place (a booster chosen, a menu opened) would stand in the next press's way.
            else if (!press.Dead) Reach(path, fromRoot: true);
        }
    }

    private bool Skipped(string path) => notPressed.Any(s => path.Contains(s, StringComparison.Ordinal));

    // Pressed are the elements that take a click; what only drags (a scroll view, a tray piece) is not.
    private List<ClickableElements.Element> Enabled()
        => ClickableElements.Find(shell.Runtime).Where(e => e.Enabled && e.Component is Selectable or IPointerClickHandler)
            .GroupBy(e => e.Path).Select(g => g.First()).ToList();

    /// <summary>
    /// Covered on purpose: under a popup's or a screen's dim, the tutorial's veil, or another canvas while a popup is
    /// open. Anything else that takes the press in the element's place (a label, an overlay left behind) does not count
    /// as covering: the element is pressed and reported with what took the press.
    /// </summary>
    private bool Covered(GameObject? hit, ClickableElements.Element element)
    {
        if (hit == null || IsWithin(hit.Transform, element.Component.Transform)) return false;
        // A popup's dim shows round its card, which lies over the dim's centre.
        if (hit.Name is "Dim" or "TutorialDarkLayer" || element.Component.GameObject.Name == "Dim") return true;
        return shell.Popups.HasPopups && hit.GetComponentInParent<Canvas>() != element.Component.GameObject.GetComponentInParent<Canvas>();
    }

    public List<string> CoveredElements { get; } = new();

    private Press PressOne(string state, ClickableElements.Element element)
    {
        var before = Snapshot();
        shell.Step(IdleFrames);
        var idle = Snapshot();
        var noisy = Changed(before, idle).ToHashSet(StringComparer.Ordinal);
        // The element may have moved while idle: press where it is now.
        var now = ClickableElements.Find(shell.Runtime).FirstOrDefault(e => e.Path == element.Path) ?? element;
        var at = now.ScreenCentre(shell.Runtime.Screen.Height);
        var hit = TopHit(at);
        var hitInstead = hit == null ? "nothing" : IsWithin(hit.Transform, now.Component.Transform) ? null : ClickableElements.PathOf(hit.Transform);
        var urls = shell.OpenedUrls.Count;
        Pressing?.Invoke(now);
        Click(at);
        string? answer = null;
        for (var frame = 0; frame < AnswerFrames && answer == null; frame += 10)
        {
            shell.Step(10);
            answer = Answer(state, idle, noisy, urls);
        }
        // A press may answer from work it started off the main thread (a call to the server, the store's sandbox, a
        // file): it counts as dead only once that work is done and some frames after it have shown nothing, however
        // long the machine takes. The clock only guards against a hang.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var quiet = 0; answer == null && quiet < QuietChecks && clock.Elapsed < WalkShell.HangGuard;)
        {
            shell.Step(10);
            Thread.Yield();
            answer = Answer(state, idle, noisy, urls);
            quiet = shell.OtherThreadsBusy ? 0 : quiet + 1;
        }
        return new Press(state, element.Path, element.Type, answer ?? "nothing", answer == null, hitInstead);
    }

    private string? Answer(string state, Dictionary<string, string> idle, HashSet<string> noisy, int urls)
    {
        var key = StateKey();
        if (key != state) return "goes to " + key;
        if (shell.OpenedUrls.Count > urls) return "opens " + shell.OpenedUrls[^1];
        var changed = Changed(idle, Snapshot()).Where(p => !noisy.Contains(p)).ToList();
        return changed.Count == 0 ? null : "changes " + string.Join(", ", changed.Take(3)) + (changed.Count > 3 ? $" and {changed.Count - 3} more" : "");
    }

    private void Click(Vector2 at)
    {
        shell.Point(at, true);
        shell.Step(2);
        shell.Point(at, false);
        shell.Step();
        shell.Point(null, false);
    }

    private static GameObject? TopHit(Vector2 at)
    {
        var events = EventSystem.Current;
        if (events == null) return null;
        var hits = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { Position = at }, hits);
        return hits.Count > 0 ? hits[0].GameObject : null;
    }

    private static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>Back where the walk stood: the popups the press opened closed, or the way there pressed again from the root.</summary>
    private void BackTo(List<string> path, string state)
    {
        var stack = state.Split(" > ");
        for (var tries = 0; tries < 5 && StateKey() != state; tries++)
        {
            // A popup that waits on something (a purchase, a load) is let finish first.
            for (var frame = 0; frame < AnswerFrames && shell.Popups.Stack.Count > 0 && shell.Popups.Stack[^1].GetType().Name == "LoadingPopup"; frame++) shell.Step();
            var now = StateKey().Split(" > ");
            if (now.Length <= stack.Length || !now.Take(stack.Length).SequenceEqual(stack)) break;
            _ = shell.Popups.ClosePopup(shell.Popups.Stack[^1]);
            for (var frame = 0; frame < AnswerFrames && shell.Popups.Stack.Count >= now.Length - 1 && StateKey() != state; frame++) shell.Step();
        }
        if (StateKey() != state) Reach(path);
    }

    /// <summary>From the root, presses the elements of the path one after the other; false when one is not there.</summary>
    private bool Reach(List<string> path, bool fromRoot = false)
    {
        if (fromRoot || !atRoot()) toRoot();
        for (var i = 0; i < path.Count; i++)
        {
            var element = Settled(path[i]);
            if (element == null)
            {
                Unreached.Add(string.Join(" -> ", path.Take(i + 1)) + " (at " + StateKey() + ")");
                return false;
            }
            var before = StateKey();
            Click(element.ScreenCentre(shell.Runtime.Screen.Height));
            for (var frame = 0; frame < AnswerFrames && StateKey() == before; frame++) shell.Step();
        }
        shell.Step(IdleFrames);
        return true;
    }

    private ClickableElements.Element? Settled(string path)
    {
        for (var frame = 0; frame < AnswerFrames; frame += 5)
        {
            var found = Enabled().FirstOrDefault(e => e.Path == path);
            if (found != null) return found;
            shell.Step(5);
        }
        return null;
    }

    /// <summary>What a player sees of the UI, by path: shown objects, texts, images, toggles and where things stand.</summary>
    private Dictionary<string, string> Snapshot()
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var scene in shell.Runtime.Scenes)
        foreach (var root in scene.GetRootGameObjects())
        {
            if (!root.ActiveInHierarchy) continue;
            foreach (var t in root.GetComponentsInChildren<Transform>())
            {
                if (t is not RectTransform rect) continue;
                var text = t.GameObject.GetComponent<TextLabel>() is { IsActiveAndEnabled: true } label ? label.Text : "";
                var image = t.GameObject.GetComponent<Image>() is { IsActiveAndEnabled: true } img
                    ? (img.Sprite?.Name ?? "-") + ":" + Math.Round(img.FillAmount, 2).ToString(CultureInfo.InvariantCulture)
                    : "";
                var toggle = t.GameObject.GetComponent<Toggle>() is { } tg ? tg.IsOn.ToString() : "";
                var position = rect.Position;
                var at = $"{MathF.Round(position.X / 4f)},{MathF.Round(position.Y / 4f)}";
                seen[ClickableElements.PathOf(t)] = text + "|" + image + "|" + toggle + "|" + at;
            }
        }
        return seen;
    }

    private static IEnumerable<string> Changed(Dictionary<string, string> a, Dictionary<string, string> b)
    {
        foreach (var (path, value) in b)
            if (!a.TryGetValue(path, out var was) || was != value) yield return path;
        foreach (var path in a.Keys)
            if (!b.ContainsKey(path)) yield return path;
    }
}
