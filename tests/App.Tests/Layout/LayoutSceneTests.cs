using Kubrano.Debug;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Scripted;
using Kubrano.Testing.Content;

namespace Kubrano.App.Tests.Layout;

/// <summary>The layout check on the testers' scenes, headless, as their screenshots show them.</summary>
[Collection(nameof(ProcessState))] // Serial: sets the process's localization folder and language.
public sealed class LayoutSceneTests : IDisposable
{
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();

    public LayoutSceneTests() => LocalizationManager.Folder = Path.Combine(ContentFiles.ContentFolder, LocalizationManager.FolderName);

    public void Dispose()
    {
        LocalizationManager.Reset();
        runtime.Dispose();
    }

    [Theory]
    [InlineData(TestScenes.PlayOnFeatureLoss)]
    [InlineData(TestScenes.Tooltips)]
    [InlineData(TestScenes.GoldenBlocksProgress)]
    [InlineData(TestScenes.SeasonPass)]
    public void A_test_scene_passes(string scene)
    {
        TestScenes.Build(scene, TimeProvider.System);
        runtime.Loop.Step(60);

        var failures = LayoutCheck.Run(runtime).Select(f => f.ToString()).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
