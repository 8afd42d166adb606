/*
 * Builds the real area canvas, puts one icon on it and attaches an AreaNavigationCanvasTester
 * wired to the canvas's own sequencers, bar and star position. The canvas is initialised and shown
 * before its parts are used, and the tester gets its references before its animations start.
 */
using System.Numerics;
using Kubrano.Areas.Views;
using Kubrano.Engine.UI;
using Kubrano.Screens.Area;
using KubranoGame.Views;

namespace Kubrano.Debug.Testers;

/// <summary>The area screen's canvas with one step icon: stars fly into it, then a glow flies to the progress bar.</summary>
public static class AreaNavigationSceneBuilder
{
    public const int Stars = 8;

    public static AreaNavigationCanvasTester Build()
    {
        var root = AreaNavigationCanvasBuilder.Build();
        root.SetActive(true);
        var canvas = root.GetComponent<AreaNavigationCanvas>()!;
        canvas.Initialize();
        canvas.Show();
        canvas.SetProgressBar(3, 10);
        var icon = AreaIconViewBuilder.Build().GetComponent<AreaIconView>()!;
        icon.Transform.SetParent(canvas.ItemsContainer, false);
        ((RectTransform)icon.Transform).AnchoredPosition = new Vector2(40f, -60f);
        icon.SetIcon(canvas.MissingIcon);
        // The price equals the number of stars flown below, so the eight stars match what the icon
        // asks for.
        icon.SetPrice(Stars);

        var tester = root.AddComponent<AreaNavigationCanvasTester>();
        tester.ShowAllSequencer = canvas.ShowAllSequencer;
        tester.ProgressSequencer = canvas.ProgressBarSequencer;
        tester.View = icon;
        tester.StartPos = canvas.StarPosition;
        // Null when the canvas has no such element; the stars then fly without the bounce.
        tester.StarView = canvas.InventoryElementsViews.OfType<InventoryItemUiElementView>().FirstOrDefault();
        // Passed as a factory, so every flight builds a new glow.
        tester.FlyingGlow = FlyingParticleViewBuilder.Build;
        tester.ProgressBar = canvas.ProgressBar;
        tester.StarCount = Stars;
        // Called by hand because the sequencer was assigned only after the component was added.
        tester.ShowAll();
        tester.TestAll();
        return tester;
    }
}
