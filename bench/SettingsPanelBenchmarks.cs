using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;
using KubranoGame.Rules.Templates;
using KubranoGame.Views;
using Pellomard.TechArt.UI.Settings;

namespace Bench;

/// <summary>
/// Rebuilding the level settings panel as the editor does after each check-box change: the level rows, 40 offered
/// blocks each with its block view, goals, colour weights and special blocks. Aim at most 2 ms, and no row made after
/// the first build (the setup checks the panel's count after a second build). The frame after it runs too, as it
/// does in the window: it lays the rows out and removes the block views the last build dropped.
/// </summary>
[MemoryDiagnoser]
public class SettingsPanelBenchmarks
{
    public const int AvailableBlocks = 40;

    private GameRuntime runtime = null!;
    private SettingsUi panel = null!;
    private BaseCellObjectTemplate block = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = GameRuntime.CreateHeadless();
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var area = (RectTransform)new GameObject("Area", typeof(RectTransform)).Transform;
        area.SetParent(canvas.Transform, false);
        area.SizeDelta = new Vector2(500f, 810f);
        panel = SettingsUiTemplates.Panel(area);
        block = BenchContent.Load().Template("BombBlock");
        Rebuild();
        var made = panel.CreatedCount;
        Rebuild();
        BenchCheck.That(panel.CreatedCount == made, $"a rebuild after the first made rows: {made} then {panel.CreatedCount}");
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    [Aim("at most 2 ms", MedianNanoseconds = 2_000_000)]
    public void Rebuild()
    {
        panel.Clear();
        panel.AddLabel("Level 1");
        panel.AddCheckBox("Is Mini Game", false).OnValueChangedAction = _ => { };
        panel.AddSeparator();
        panel.AddDropdown("Board template", ["9x9_3x3", "8x8"], 0);
        panel.AddIntInput("Max moves", 20, -1, 100);
        panel.AddIntInput("Expected attempts", 1, -1, 100);
        panel.AddDropdown("Difficulty", ["normal", "hard", "super_hard"], 0);
        panel.AddDropdown("FigureSet override", ["No override", "1", "2"], 0);
        panel.AddInputStringWithValidation("Shape Sequence", "I3_0,O2_0");
        panel.AddDropdown("Tutorial Cards", ["None"], 0);
        panel.AddSeparator();
        panel.AddLabel("Available blocks");
        for (var i = 0; i < AvailableBlocks; i++) WithView(panel.AddCheckBox("", i % 3 == 0));
        panel.AddSeparator();
        panel.AddLabel("Goals");
        for (var i = 0; i < 4; i++) WithView(panel.AddGoalInput("", i, 0, 1000));
        panel.AddSeparator();
        panel.AddLabel("Shape's Color Weights");
        for (var i = 0; i < 6; i++) WithView(panel.AddIntInput("", 1, 1, 1000));
        panel.AddSeparator();
        panel.AddLabel("SpecialBlocks to Generate in ShapeStep [From,To)");
        panel.AddLabel("Level with 20 moves");
        for (var i = 0; i < 3; i++) WithView(panel.AddVector3IntInput("Amount", "From", "To", 1, 2, 3));
        runtime.Loop.Step(1f / 60f);
    }

    private void WithView(IUiTransformContainerComponent row)
    {
        var holder = new GameObject("Preview", typeof(RectTransform));
        row.AddTransform(holder.Transform);
        CellObjectViewCatalog.Create(block, holder.Transform);
    }
}
