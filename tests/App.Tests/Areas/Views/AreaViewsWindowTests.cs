/*
 * Draws the area list, then the area button with three step icons, in a real window and saves a
 * picture of each. One canvas serves both scenes: the list is shot first, its rows are cleared,
 * and the second scene is built on the same root. Shot saves and loads a picture, and the test
 * then asks that it holds enough different colours, which catches a blank or nearly blank frame
 * but not a wrong layout.
 */
using System.Numerics;
using Kubrano.Areas.Views;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.Raylib;
using Kubrano.Engine.Timing;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;
using KubranoGame.Views;
using State = Kubrano.Areas.Views.MapListItemView.MapItemState;

namespace Kubrano.App.Tests.Areas.Views;

/// <summary>The area list, the area button and step icons collecting stars, drawn in the window and saved.</summary>
[Collection(nameof(ProcessState))] // Serial: opens the process's one Raylib window, and draws with the shader globals that every area scene built beside it writes.
public sealed class AreaViewsWindowTests
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "showcase");

    [DisplayFact]
    public void The_area_list_and_the_step_icons_draw_as_many_coloured_pictures()
    {
        Directory.CreateDirectory(Folder);
        var window = new RaylibBackend();
        using var runtime = new GameRuntime(window, new ManualFrameClock());
        var root = MapListCanvasBuilder.Build();
        root.SetActive(true);
        var canvas = root.GetComponent<MapListCanvas>()!;
        canvas.Initialize();
        canvas.Show();
        // One row for each of the three states, so that a single picture shows all their looks.
        canvas.AddItem(0, "Sunny Farm", State.Completed, 6, 6);
        canvas.AddItem(1, "Quiet Lake", State.Progress, 3, 12);
        canvas.AddItem(2, "Old Mill", State.Locked, 0, 8);
        canvas.RebuildLayout();
        var list = Shot(window, runtime, "MapListCanvas");

        canvas.ClearMap();
        // Two of four steps are restored, leaving prices 5 and 8; the 5 stars set below pay for
        // one of them.
        var area = new StubAreaService { Data = StubAreaService.Area(2, 1, 3, 5, 8) };
        var button = HomeArt.BevelButton((RectTransform)root.Transform, "Area", string.Empty, HomeArt.GreyTop, HomeArt.GreyBottom, 0.5f, 20f, out var face, out _);
        UiFactory.Place(face.RectTransform, new Vector2(1f, 0f), new Vector2(104f, 104f), new Vector2(-72f, 160f));
        var star = new InventoryItemTemplate("star", "star");
        var bus = new Kubrano.Engine.Reactive.MessageBroker();
        var inventory = new InventoryService([new InventoryTemplate("core", [star])], new GlobalSettings(LayeredRemoteConfig.FromDefaultsText("{}")), new AreaButtonViewTests.MemorySave(), bus);
        _ = inventory.Init();
        inventory.UpdateItemCount("star", 5);
        // No animator is passed, so this button is drawn without its animated states.
        var areaButton = AreaButtonViewBuilder.Attach(face.RectTransform, star, null);
        areaButton.AppBroker = bus;
        areaButton.Inject(area, inventory);
        var start = UiFactory.Child(root.Transform, "Start");
        UiFactory.Place(start, new Vector2(0.5f, 0f), new Vector2(10f, 10f), new Vector2(0f, 120f));
        var icons = new List<AreaIconView>();
        for (var i = 0; i < 3; i++)
        {
            var icon = EngineObject.Instantiate(AreaIconViewBuilder.Build, root.Transform).GetComponent<AreaIconView>()!;
            // The icons step down to the right, at (-160, 120), (0, 60) and (160, 0), with prices
            // 3, 5 and 7.
            UiFactory.Place((RectTransform)icon.Transform, new Vector2(0.5f, 0.5f), new Vector2(96f, 96f), new Vector2(-160f + 160f * i, 120f - 60f * i));
            icon.SetPrice(3 + 2 * i);
            icons.Add(icon);
        }

        runtime.Loop.Step(2);
        icons[1].SpawnStars(8, start, null, null);
        // A third of a second catches the stream in mid-flight: eight stars leave 0.09 s apart, so
        // about four have started, and the check below asks for three.
        runtime.Loop.Step(20, 1f / 60f);
        var stars = Shot(window, runtime, "AreaIconStars");

        Assert.True(list.CountColours(50) >= 40, "the area list is nearly one colour");
        Assert.True(stars.CountColours(50) >= 40, "the icons are nearly one colour");
        Assert.True(icons[1].Spawned.Count >= 3, "the stars have not started");
        // The scene is destroyed and one more step is run while the runtime still lives; the using
        // disposes it only when the method ends.
        EngineObject.Destroy(root);
        runtime.Loop.Step();
    }

    /// <summary>
    /// Saves the next frame under the given name and loads it back. An older picture is deleted
    /// first, so a file found afterwards was written by this run. The request alone is not enough:
    /// the step after it draws the frame that is saved.
    /// </summary>
    private static PngImage Shot(RaylibBackend window, GameRuntime runtime, string name)
    {
        var path = Path.Combine(Folder, name + ".png");
        if (File.Exists(path)) File.Delete(path);
        runtime.Loop.Step(2);
        window.RequestScreenshot(path);
        runtime.Loop.Step();
        Assert.True(File.Exists(path), "no picture was saved for " + name);
        return PngImage.Load(path);
    }
}
