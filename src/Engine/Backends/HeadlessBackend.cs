using Kubrano.Engine.Core;
using Kubrano.Engine.Input;
using Kubrano.Engine.Platform;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Backends;

/// <summary>No window: input comes from a script and drawing only counts what would be drawn.</summary>
public sealed class HeadlessBackend : IPlatformBackend, IClipboard
{
    public HeadlessBackend(int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }

    public HeadlessInputScript Script { get; } = new();

    public bool ShouldQuit { get; set; }

    /// <summary>Fixed-width metrics unless a test sets other fonts (a fallback chain, say).</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Commands of the last rendered frame, when <see cref="CaptureDrawList"/> is on.</summary>
    public List<DrawCommand> LastFrame { get; } = new();

    public bool CaptureDrawList { get; set; }

    public int LastCommandCount { get; private set; }

    /// <summary>What each camera would have drawn in the last frame, in drawing order.</summary>
    public List<CameraRender> LastScenes { get; } = new();

    public void PollInput(InputState input, ScreenInfo screen)
    {
        screen.SetSize(Width, Height);
        input.BeginFrame();
        Script.Apply(input);
    }

    public void Render(DrawList drawList)
    {
        LastCommandCount = drawList.Count;
        LastScenes.Clear();
        foreach (var c in drawList.Commands)
            if (c.Kind == DrawCommandKind.Scene && c.Scene != null) LastScenes.Add(c.Scene);
        if (!CaptureDrawList) return;
        LastFrame.Clear();
        foreach (var c in drawList.Commands) LastFrame.Add(c);
    }

    /// <summary>The clipboard of the run, in memory.</summary>
    public MemoryClipboard Clipboard { get; } = new();

    public string GetText() => Clipboard.GetText();

    public void SetText(string text) => Clipboard.SetText(text);

    public void Dispose() { }
}
