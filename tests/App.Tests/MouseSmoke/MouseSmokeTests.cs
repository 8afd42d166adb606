using Kubrano.Server;
using Newtonsoft.Json.Linq;

namespace Kubrano.App.Tests.MouseSmoke;

/// <summary>
/// The built app in its window, driven only by real X11 pointer events as a player's mouse would be: clicks and drags
/// land where the app's "--ui-rects" file says the elements are, and each waits on what the file shows next.
/// </summary>
[Collection(nameof(MouseSmokeTests))]
public sealed partial class MouseSmokeTests : IClassFixture<ChildRunSlot>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kubrano-mouse-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private sealed partial class Mouse(DesktopSession desktop, UiRectsFile rects)
    {
        private string? window;

        private string Window => window ??= desktop.Xdotool("search", "--name", "^Kubrano$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

        /// <summary>Presses, waits until the game has seen the button down, and lets go there.</summary>
        public void Click(UiRectsFile.Element element)
        {
            var (x, y) = element.Centre;
            desktop.Xdotool("mousemove", "--window", Window, x.ToString(), y.ToString(), "mousedown", "1");
            rects.WaitFor(s => s.PointerDown, "the game sees the button down on " + element.Path);
            desktop.Xdotool("mouseup", "1");
            rects.WaitFor(s => !s.PointerDown, "the game sees the button up on " + element.Path);
        }

        /// <summary>Presses on the element, moves in two steps to the point, and lets go once the game has seen it there.</summary>
        public void Drag(UiRectsFile.Element element, (int X, int Y) to)
        {
            var (x, y) = element.Centre;
            desktop.Xdotool("mousemove", "--window", Window, x.ToString(), y.ToString(), "mousedown", "1");
            rects.WaitFor(s => s.PointerDown, "the game sees the button down on " + element.Path);
            var (midX, midY) = ((x + to.X) / 2, (y + to.Y) / 2);
            desktop.Xdotool("mousemove", "--window", Window, midX.ToString(), midY.ToString());
            rects.WaitFor(s => s.PointerDown && Math.Abs(s.PointerX - midX) <= 2 && Math.Abs(s.PointerY - midY) <= 2, "the drag half way");
            desktop.Xdotool("mousemove", "--window", Window, to.X.ToString(), to.Y.ToString());
            rects.WaitFor(s => s.PointerDown && Math.Abs(s.PointerX - to.X) <= 2 && Math.Abs(s.PointerY - to.Y) <= 2, "the drag at its end");
            desktop.Xdotool("mouseup", "1");
            rects.WaitFor(s => !s.PointerDown, "the game sees the button up after the drag");
        }
    }

    [DesktopFact]
    public async Task A_player_with_a_mouse_goes_from_the_terms_through_a_level_and_the_shop_and_a_kill_saves_and_quits()
    {
        // The player's own server, with the first level's tutorial off so that the level plays freely.
        await using var server = await LocalServer.StartAsync(new LocalServerOptions
        {
            Clock = TimeProvider.System,
            DataFolder = Path.Combine(folder, "server"),
            ContentFolder = ServerContentWithoutTutorial(),
        });
        using var desktop = DesktopSession.Open();
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var rectsPath = Path.Combine(folder, "rects", "ui.json");
        using var app = desktop.Start(data, "--ui-rects", rectsPath, "--server", server.BaseUrl);
        var rects = new UiRectsFile(rectsPath, () => !app.Process.HasExited);
        var mouse = new Mouse(desktop, rects);

        var shown = rects.WaitFor(s => s.Popup == "TermsPopup" && s.Find("/Continue") != null, "the terms prompt");
        mouse.Click(shown.Find("/Continue")!);

        shown = Home(rects, mouse);
        mouse.Click(shown.Find("MainCanvas/Play")!);
        shown = rects.WaitFor(s => s.Popup == "PreLevelPopup" && s.Find("PreLevelCanvas/Card/Play") != null, "the pre-level popup");
        mouse.Click(shown.Find("PreLevelCanvas/Card/Play")!);

        shown = InLevel(rects, mouse);
        for (var move = 0; move < 2; move++) shown = Move(rects, mouse, shown);

        mouse.Click(shown.Find("QuitButton/Close")!);
        shown = LeaveLevel(rects, mouse);

        mouse.Click(shown.Find("BottomMenuCanvas/Bar/Buttons/Shop/Hit")!);
        shown = rects.WaitFor(s => s.Screen == "ShopScreenState" && s.Popup == null && s.Find("Buttons/Home/Hit") != null, "the shop");
        mouse.Click(shown.Find("Buttons/Home/Hit")!);
        Home(rects, mouse);

        app.Signal(DesktopSession.SigTerm);
        var limit = MachineLoad.Scale(TimeSpan.FromSeconds(2));
        var took = app.WaitForExit(limit);
        Assert.True(took != null, $"The app was still running {limit.TotalSeconds:0.#} s after SIGTERM:\n" + app.Output);
        Assert.Equal(Program.ExitOk, app.Process.ExitCode);
        Assert.Contains("SIGTERM: saving and quitting", app.Output);

        var prefs = JObject.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(1, (int?)prefs["ints"]?["PMR_AdManager_GDPRConsentStatus"]);
        Assert.Equal(1, (int?)prefs["ints"]?[Kubrano.Startup.Application.FullyLoadedOnceKey]);
    }

    [DesktopFact]
    public void A_click_pressed_and_let_go_between_two_frames_still_lands()
    {
        // xdotool's click sends the press and the release together: the window reads both before its next frame, as
        // it does for a quick click while frames are slow.
        using var desktop = DesktopSession.Open();
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var rectsPath = Path.Combine(folder, "rects", "ui.json");
        using var app = desktop.Start(data, "--ui-rects", rectsPath);
        var rects = new UiRectsFile(rectsPath, () => !app.Process.HasExited);
        var shown = rects.WaitFor(s => s.Popup == "TermsPopup" && s.Find("/Continue") != null, "the terms prompt");
        var window = desktop.Xdotool("search", "--name", "^Kubrano$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var (x, y) = shown.Find("/Continue")!.Centre;

        desktop.Xdotool("mousemove", "--window", window, x.ToString(), y.ToString(), "click", "1");

        shown = rects.WaitFor(s => s.EverShowedScreen("MainScreenState") && !s.Popups.Contains("TermsPopup"), "the terms answered and home");
        Assert.False(shown.PointerDown);
    }

    /// <summary>Home with nothing over it; popups that home opens on its own (offers, events) are closed with their close button.</summary>
    private static UiRectsFile.Shown Home(UiRectsFile rects, Mouse mouse)
    {
        while (true)
        {
            var shown = rects.WaitFor(s => s.Screen == "MainScreenState" && (s.Popup == null ? s.Find("MainCanvas/Play") != null : CloseButton(s) != null),
                "home, or a popup over it with a close button");
            if (shown.Popup == null) return shown;
            var close = CloseButton(shown)!;
            mouse.Click(close);
            rects.WaitFor(s => !s.Elements.Any(e => e.Enabled && e.Path == close.Path), "the popup over home closes");
        }
    }

    /// <summary>The level with its tray, once the cards it opens as it starts (a booster's introduction) are answered.</summary>
    private static UiRectsFile.Shown InLevel(UiRectsFile rects, Mouse mouse)
    {
        while (true)
        {
            var shown = rects.WaitFor(s => s.Screen == "GameScreenState" && (s.Popup == null ? TrayShapes(s).Count == 3 : CardButton(s) != null),
                "the level with its tray, or a card over it");
            if (shown.Popup == null) return shown;
            AnswerCard(rects, mouse, shown);
        }
    }

    private static void AnswerCard(UiRectsFile rects, Mouse mouse, UiRectsFile.Shown shown)
    {
        var button = CardButton(shown)!;
        // On a machine loaded far past its cores a click on the card was seen and the card stayed, its button live:
        // a player clicks again, and so does this, a few times before the hang guard decides.
        for (var attempt = 1; attempt < 4; attempt++)
        {
            mouse.Click(button);
            var after = rects.TryWaitFor(s => !s.Elements.Any(e => e.Enabled && e.Path == button.Path), "the card over the level closes",
                MachineLoad.Scale(TimeSpan.FromSeconds(20)));
            if (after != null) return;
            if (rects.Read() is { } now && CardButton(now) is { } again) button = again;
        }
        mouse.Click(button);
        rects.WaitFor(s => !s.Elements.Any(e => e.Enabled && e.Path == button.Path), "the card over the level closes");
    }

    private static UiRectsFile.Element? CardButton(UiRectsFile.Shown shown)
        => shown.Elements.LastOrDefault(e => e.Enabled && e.Path.EndsWith("/GotIt", StringComparison.Ordinal)) ?? CloseButton(shown);

    private static UiRectsFile.Element? CloseButton(UiRectsFile.Shown shown)
        => shown.Elements.LastOrDefault(e => e.Enabled && e.Path.Split('/')[^1].Contains("Close", StringComparison.OrdinalIgnoreCase));

    /// <summary>Leaving with X: through the popups it opens (answered by their leave or close), back home.</summary>
    private static UiRectsFile.Shown LeaveLevel(UiRectsFile rects, Mouse mouse)
    {
        for (var popups = 0; popups < 4; popups++)
        {
            var shown = rects.WaitFor(s => s.Screen == "MainScreenState" || s.Popup != null && LeaveButton(s) != null, "home, or a popup that leaves the level");
            if (shown.Screen == "MainScreenState") return Home(rects, mouse);
            var leave = LeaveButton(shown)!;
            mouse.Click(leave);
            rects.WaitFor(s => !s.Elements.Any(e => e.Enabled && e.Path == leave.Path), "the popup answers");
        }
        return Home(rects, mouse);
    }

    // The popups' own buttons, by the name of the button or of its parent (a face inside a button): the action that
    // leaves first, then whatever closes.
    private static UiRectsFile.Element? LeaveButton(UiRectsFile.Shown shown)
    {
        var names = new[] { "ActionButton", "Quit", "Leave", "GiveUp", "Exit", "Yes", "Close" };
        foreach (var name in names)
        {
            var found = shown.Elements.LastOrDefault(e => e.Enabled && !e.Path.Contains("GameCanvas/", StringComparison.Ordinal)
                && e.Path.Split('/')[^2..].Any(part => part.Contains(name, StringComparison.OrdinalIgnoreCase)));
            if (found != null) return found;
        }
        return null;
    }

    private static List<UiRectsFile.Element> TrayShapes(UiRectsFile.Shown shown)
        => shown.Elements.Where(e => e.Type == "ShapeView" && e.Enabled && e.Path.Contains("/Tray/Slot", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Drags a tray shape onto the board until one is taken. A refused shape flies back into its slot as it was; a
    /// taken one is replaced there by the next, which pops in at the slot's centre at another size.
    /// </summary>
    private static UiRectsFile.Shown Move(UiRectsFile rects, Mouse mouse, UiRectsFile.Shown shown)
    {
        var cells = shown.Elements.Where(e => e.Path.Contains("Cells/Cell ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(cells);
        // The first level's tutorial wants its first shape on the cells it lights, the row a shape lands on when let go
        // on row 7; a shape drawn across a cell's edge snaps to either side, so the point is also tried a little aside.
        var targets = new[] { "7,4", "4,4", "2,2", "6,6", "2,6", "6,2", "4,1", "4,7" }.SelectMany(cell => new[] { (cell, 0f), (cell, 0.3f), (cell, -0.3f) });
        foreach (var (target, aside) in targets)
        foreach (var slot in new[] { "Slot0", "Slot1", "Slot2" })
        {
            var shape = TrayShapes(shown).FirstOrDefault(e => e.Path.Contains("/" + slot + "/", StringComparison.Ordinal));
            if (shape == null) continue;
            var cell = cells.First(c => c.Path.EndsWith("Cell " + target, StringComparison.Ordinal));
            mouse.Drag(shape, (cell.Centre.X + (int)(aside * cell.Width), cell.Centre.Y));
            // A move may bring a card, which is answered.
            while (true)
            {
                shown = rects.WaitFor(s => s.Screen == "GameScreenState" && !s.PointerDown && (s.Popup != null ? CardButton(s) != null
                    : TrayShapes(s).Any(e => e.Path == shape.Path && Centred(e, shape))), "the dragged shape's slot filled again");
                if (shown.Popup == null) break;
                AnswerCard(rects, mouse, shown);
            }
            if (!SameRect(shown.Elements.First(e => e.Path == shape.Path), shape)) return shown;
        }
        Assert.Fail("No drag onto the board was taken; last shown: " + shown);
        return shown;
    }

    private static bool Centred(UiRectsFile.Element a, UiRectsFile.Element b)
        => Math.Abs(a.Centre.X - b.Centre.X) <= 2 && Math.Abs(a.Centre.Y - b.Centre.Y) <= 2;

    private static bool SameRect(UiRectsFile.Element a, UiRectsFile.Element b)
        => Math.Abs(a.X - b.X) <= 1 && Math.Abs(a.Y - b.Y) <= 1 && Math.Abs(a.Width - b.Width) <= 1;

    private string ServerContentWithoutTutorial()
    {
        var from = Path.Combine(AppContext.BaseDirectory, "content", "Server");
        var to = Path.Combine(folder, "server-content");
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var settingsPath = Path.Combine(to, "settings.json");
        var settings = JObject.Parse(File.ReadAllText(settingsPath));
        settings["tutorial_flow_enabled"] = false;
        File.WriteAllText(settingsPath, settings.ToString());
        return to;
    }
}
