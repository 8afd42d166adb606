using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;
using EngineLogLevel = Kubrano.Engine.Logging.LogLevel;

namespace Kubrano.Debug;

/// <summary>
/// The in-game debug console of debug mode: the latest log lines, kept from the moment it exists, shown in a panel
/// that its corner button opens and closes.
/// </summary>
public sealed class DebugConsoleView : Behaviour
{
    public const int MaxLines = 200;
    public const int ShownLines = 22;
    public const int MaxLineLength = 92;

    private readonly object gate = new();
    private readonly Queue<(EngineLogLevel Level, string Line)> lines = new();
    private IDisposable? sink;
    private bool changed;

    public Button? ToggleButton { get; set; }

    public Button? ClearButton { get; set; }

    public GameObject? Panel { get; set; }

    public TextLabel? LinesText { get; set; }

    public bool IsOpen => Panel != null && Panel.ActiveSelf;

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return lines.Select(l => l.Line).ToList(); }
    }

    public void Toggle()
    {
        Panel?.SetActive(!IsOpen);
        changed = true;
    }

    public void Clear()
    {
        lock (gate) lines.Clear();
        changed = true;
    }

    protected override void Awake()
    {
        sink = Log.AddRuntimeSink(new ConsoleSink(this));
        ToggleButton?.OnClick.AddListener(Toggle);
        ClearButton?.OnClick.AddListener(Clear);
        Panel?.SetActive(false);
    }

    // The text is rebuilt on the main thread, and only while it is shown.
    protected override void Update()
    {
        if (!changed || !IsOpen || LinesText == null) return;
        changed = false;
        List<(EngineLogLevel Level, string Line)> latest;
        lock (gate) latest = lines.Skip(Math.Max(0, lines.Count - ShownLines)).ToList();
        LinesText.Text = string.Join("\n", latest.Select(l => Mark(l.Level) + Shorten(l.Line)));
    }

    protected override void OnDestroy() => sink?.Dispose();

    private void Add(EngineLogLevel level, string line)
    {
        lock (gate)
        {
            lines.Enqueue((level, line));
            while (lines.Count > MaxLines) lines.Dequeue();
        }
        changed = true;
    }

    private static string Mark(EngineLogLevel level) => level switch
    {
        EngineLogLevel.Error => "!! ",
        EngineLogLevel.Warning => "! ",
        _ => "",
    };

    // One line each, as wide as the panel: a stack trace or a long message would push the rest out of it.
    private static string Shorten(string line)
    {
        var first = line.AsSpan();
        var newline = first.IndexOfAny('\r', '\n');
        if (newline >= 0) first = first[..newline];
        return first.Length > MaxLineLength ? string.Concat(first[..(MaxLineLength - 1)], "…") : first.ToString();
    }

    private sealed class ConsoleSink(DebugConsoleView view) : ILogSink
    {
        public void Write(EngineLogLevel level, string line) => view.Add(level, line);
    }
}
