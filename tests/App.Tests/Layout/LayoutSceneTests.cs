using Kubrano.Debug;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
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

    // A reward on the track fills its plate down to where its claim button stands: a chest, which shows no amount,
    // leaves no band where the amount would be.
    [Fact]
    public void A_season_pass_reward_reaches_down_to_its_claim_button_chests_too()
    {
        TestScenes.Build(TestScenes.SeasonPass, TimeProvider.System);
        runtime.Loop.Step(60);

        var gaps = new List<(string Reward, float Gap)>();
        foreach (var element in Roots().SelectMany(r => r.GetComponentsInChildren<Kubrano.Views.SeasonPass.SeasonPassRewardElementView>()))
        {
            // Where the claim button stands, whether or not this stage shows it yet.
            if (element.ClaimButton is not { } claim || element.VisibleRewardView is not { } reward) continue;
            var plate = (RectTransform)claim.Transform.Parent!;
            var (plateBox, claimBox) = (Box(plate), Box((RectTransform)claim.Transform));
            // Screen units per unit of the plate's own, and which way is down: the claim sits at the plate's foot.
            var scale = plateBox.Height / plate.Rect.Height;
            var up = claimBox.Y0 + claimBox.Y1 < plateBox.Y0 + plateBox.Y1;
            var drawn = reward.GameObject.GetComponentsInChildren<Graphic>()
                .Where(g => g.IsActiveAndEnabled && (g is not TextLabel t || !string.IsNullOrWhiteSpace(t.Text)))
                .Select(g => Box(g.RectTransform)).ToList();
            var gap = up ? drawn.Min(b => b.Y0) - claimBox.Y1 : claimBox.Y0 - drawn.Max(b => b.Y1);
            gaps.Add((element.Data.RewardType ?? "", gap / scale));
        }

        Assert.True(gaps.Any(g => g.Reward.Contains("chest", StringComparison.Ordinal)), string.Join("; ", gaps));
        Assert.All(gaps, g => Assert.True(g.Gap <= 20f, $"{g.Reward}: {g.Gap:0} empty above its claim"));
    }

    private IEnumerable<GameObject> Roots() => runtime.Scenes.SelectMany(s => s.GetRootGameObjects());

    // A rectangle on the screen, from its smaller y to its larger.
    private static (float Y0, float Y1, float Height) Box(RectTransform rect)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        float y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var corner in corners)
        {
            var y = RectTransformUtility.WorldToScreenPoint(null, corner).Y;
            (y0, y1) = (MathF.Min(y0, y), MathF.Max(y1, y));
        }

        return (y0, y1, y1 - y0);
    }
}
