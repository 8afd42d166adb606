using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using Kubrano.Engine.UI.Layout;

namespace Bench;

/// <summary>
/// One frame (update, layout, draw-list building) of a canvas with 500 UI elements: 50 rows of a vertical list, each
/// a horizontal group of 5 images and 5 labels. The text is measured and its glyphs taken from the window's own font
/// and atlas, as in the game, so it needs a display (xvfb-run -a); the frame is not presented.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private const int Rows = 50;
    private const int PerRow = 5;

    private GameRuntime runtime = null!;
    private Kubrano.Engine.Raylib.RaylibBackend? window;
    private TextLabel changing = null!;
    // Same width: the label keeps its preferred size and only re-breaks its lines.
    private readonly string[] texts = { "Score 100", "Score 200", "Score 300" };

    // Other widths: the label's preferred size changes, so its row lays out again.
    private readonly string[] widths = { "Score 1", "Score 1,000", "Score 1,000,000" };
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        window = new Kubrano.Engine.Raylib.RaylibBackend(540, 960, "ui-frame", targetFps: 0);
        runtime = GameRuntime.CreateHeadless(new Kubrano.Engine.Backends.HeadlessBackend { TextMeasurer = window.TextMeasurer });
        var canvasGo = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster), typeof(CanvasScaler));
        var scaler = canvasGo.GetComponent<CanvasScaler>()!;
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(540, 960);
        _ = new GameObject("EventSystem", typeof(EventSystem));

        var list = new GameObject("List", typeof(RectTransform), typeof(VerticalLayoutGroup), typeof(RectMask2D));
        var listRt = (RectTransform)list.Transform;
        listRt.SetParent(canvasGo.Transform, false);
        listRt.AnchorMin = Vector2.Zero;
        listRt.AnchorMax = Vector2.One;
        listRt.SizeDelta = Vector2.Zero;
        list.GetComponent<VerticalLayoutGroup>()!.Spacing = 2;

        for (var r = 0; r < Rows; r++)
        {
            var row = new GameObject($"Row{r}", typeof(RectTransform), typeof(HorizontalLayoutGroup), typeof(Image));
            row.Transform.SetParent(listRt, false);
            row.GetComponent<HorizontalLayoutGroup>()!.Padding = new RectOffset(4, 4, 2, 2);
            row.GetComponent<Image>()!.CornerRadius = 4;
            for (var i = 0; i < PerRow; i++)
            {
                var icon = new GameObject("Icon", typeof(RectTransform), typeof(Image), typeof(LayoutElement));
                icon.Transform.SetParent(row.Transform, false);
                icon.GetComponent<LayoutElement>()!.PreferredWidth = 16;
                var label = new GameObject("Label", typeof(RectTransform), typeof(TextLabel));
                label.Transform.SetParent(row.Transform, false);
                var text = label.GetComponent<TextLabel>()!;
                text.Text = i % 2 == 0 ? $"Item {r}.{i}" : $"<color=#FFCC00>{r * i}</color> pts";
                text.FontSize = 12;
                if (r == 0 && i == 0) changing = text;
            }
        }
        runtime.Loop.Step(3);
        BenchCheck.That(SteadyFrame() >= Rows * PerRow * 2, "the frame draws every row's images and labels");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        window?.Dispose();
    }

    /// <summary>Nothing changes: layout is clean and text layouts are cached.</summary>
    [Benchmark(Baseline = true)]
    public int SteadyFrame()
    {
        runtime.Loop.Step();
        return runtime.DrawList.Count;
    }

    /// <summary>One label's text changes every frame to another of the same width: the label re-breaks its lines.</summary>
    [Benchmark]
    [Aim(OverBaselineNanoseconds = 50_000)]
    public int FrameWithOneTextChange()
    {
        changing.Text = texts[frame++ % texts.Length];
        runtime.Loop.Step();
        return runtime.DrawList.Count;
    }

    /// <summary>One label's text changes width every frame: its row, and whatever above it changes size, lays out again.</summary>
    [Benchmark]
    [Aim(OverBaselineNanoseconds = 50_000)]
    public int FrameWithOneTextChangingWidth()
    {
        changing.Text = widths[frame++ % widths.Length];
        runtime.Loop.Step();
        return runtime.DrawList.Count;
    }
}
