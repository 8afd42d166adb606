/*
 * Checks that a layout group with a ForceLayoutRebuilder places a new child as soon as it is
 * parented. The test lets one frame settle the first row, then adds a second and reads its
 * position with no frame in between.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Testing.Scenes;
using Pellomard.TechArt.UI.Layouts;

namespace Pellomard.TechArt.Tests.UI.Layouts;

public sealed class ForceLayoutRebuilderTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_child_added_is_laid_out_at_once_without_waiting_for_a_frame()
    {
        var column = UiScene.Child(ui.Canvas.Transform, "column", Vector2.Zero, new Vector2(100, 300), typeof(VerticalLayoutGroup));
        var group = column.GameObject.GetComponent<VerticalLayoutGroup>()!;
        // With expansion on, the rows would share the spare height and the expected position would
        // no longer follow from their 50 preferred height.
        group.ChildForceExpandHeight = false;
        var rebuilder = column.GameObject.AddComponent<ForceLayoutRebuilder>();
        rebuilder.rectTransform = column;
        UiScene.Child(column, "first", Vector2.Zero, new Vector2(100, 50), typeof(LayoutElement)).GameObject.GetComponent<LayoutElement>()!.PreferredHeight = 50;
        ui.Frame();

        var second = (RectTransform)new GameObject("second", typeof(RectTransform), typeof(LayoutElement)).Transform;
        // Size and preferred height are set before parenting, because SetParent is what triggers
        // the layout.
        second.SizeDelta = new Vector2(100, 50);
        second.GameObject.GetComponent<LayoutElement>()!.PreferredHeight = 50;
        second.SetParent(column, false);

        // Below the first row: its centre is 75 under the column's top.
        Assert.Equal(150f - 75f, second.LocalPosition.Y, 3);
        // The rebuild has already happened, so no work stays flagged for later.
        Assert.False(rebuilder.isDirty);
    }
}
