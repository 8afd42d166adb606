/*
 * Fills the feature-loss card with one to three losses, steps the loop once so the rows are laid
 * out, and compares the space left above the rows with the space below them.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Popups.PlayOn;
using Kubrano.Testing.Scenes;
using KubranoData;

namespace Kubrano.App.Tests.Layout;

/// <summary>The "Don't give up" card with fewer losses than it has rows for.</summary>
public sealed class FeatureLossCardTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_losses_shown_stand_in_the_middle_of_the_list_with_no_empty_band_under_them(int count)
    {
        var canvas = EngineObject.Instantiate(PlayOnFeatureLossCanvasTemplate.Build()).GetComponent<PlayOnFeatureLossCanvas>()!;
        canvas.GameObject.SetActive(true);
        var items = canvas.FeatureLossItemsView!;
        // The loss types are the enum's values from 0 up, so each row gets a different one.
        items.SetData(Enumerable.Range(0, count).Select(i => new LossData { LossType = (LossType)i, Amount = 3 }).ToList());
        scene.Runtime.Loop.Step();

        var list = Box((RectTransform)items.Transform);
        var rows = items.GetComponentsInChildren<Pellomard.TechArt.UI.Widgets.FeatureLossItemView>().Where(r => r.GameObject.ActiveSelf)
            .Select(r => Box((RectTransform)r.Transform)).ToList();
        Assert.Equal(count, rows.Count);
        var above = list.YMax - rows.Max(r => r.YMax);
        // Y grows upwards here: the list's top is YMax and its bottom is Y. The two gaps may
        // differ by up to 2 units.
        var below = rows.Min(r => r.Y) - list.Y;
        Assert.True(Math.Abs(above - below) <= 2f, $"{count} rows leave {above} above and {below} below");
    }

    private static Rect Box(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are opposite; the smaller y and the absolute difference keep the height
        // positive whichever of them is higher.
        return new Rect(corners[0].X, MathF.Min(corners[0].Y, corners[2].Y), corners[2].X - corners[0].X, MathF.Abs(corners[2].Y - corners[0].Y));
    }
}
