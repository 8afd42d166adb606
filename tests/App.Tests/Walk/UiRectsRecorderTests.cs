using Kubrano.Engine.Loop;
using Kubrano.Scripted;
using Newtonsoft.Json.Linq;

namespace Kubrano.App.Tests.Walk;

[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class UiRectsRecorderTests
{
    [Fact]
    public void At_home_the_file_names_the_screen_and_where_each_button_is_and_follows_the_pointer_and_the_next_popup()
    {
        using var shell = new WalkShell(tutorial: false);
        var path = Path.Combine(Path.GetTempPath(), "kubrano-rects-" + Guid.NewGuid().ToString("N"), "ui.json");
        var recorder = new UiRectsRecorder(path, shell.Runtime, () => shell.Screens, () => shell.Popups);
        using var registration = shell.Runtime.Loop.Register(FramePhase.LateUpdate, recorder.Tick);
        try
        {
            shell.GoHome();
            var home = JObject.Parse(File.ReadAllText(path));
            Assert.Equal("MainScreenState", (string?)home["screen"]);
            Assert.Null((string?)home["popup"]);
            Assert.False((bool)home["pointer"]!["down"]!);
            var play = ClickableElements.Find(shell.Runtime).Single(e => e.Path.EndsWith("MainCanvas/Play", StringComparison.Ordinal));
            var written = ((JArray)home["elements"]!).Single(e => (string?)e["path"] == play.Path);
            Assert.Equal(MathF.Round(play.Rect.X), (float)written["rect"]!["x"]!);
            Assert.Equal(MathF.Round(play.Rect.Y), (float)written["rect"]!["y"]!);
            Assert.Equal(MathF.Round(play.Rect.Width), (float)written["rect"]!["width"]!);
            Assert.True((bool)written["enabled"]!);
            // The window counts from its top: the play button sits in the lower half of the home screen.
            Assert.True(play.Rect.Y > shell.Runtime.Screen.Height / 2f);

            // Unchanged, the file is not written again; a press shows in it, and the popup it opens does. Home may still
            // be taking in the server's late answers (an offer's icon), on a loaded machine well after the others: a write
            // in the quiet frames must then be of something new, and the frames are watched again until none comes.
            var quiet = false;
            for (var attempt = 0; attempt < 20 && !quiet; attempt++)
            {
                var stable = 0;
                var seen = recorder.Writes;
                shell.StepUntil(() =>
                {
                    stable = recorder.Writes == seen && !shell.ServerBusy ? stable + 1 : 0;
                    seen = recorder.Writes;
                    return stable >= 60;
                }, "home's rectangles settled");
                var writes = recorder.Writes;
                var before = Unsequenced(File.ReadAllText(path));
                shell.Step(30);
                quiet = recorder.Writes == writes;
                if (!quiet) Assert.NotEqual(before, Unsequenced(File.ReadAllText(path)));
            }
            Assert.True(quiet, "home's file was written in every quiet stretch");
            var centre = play.ScreenCentre(shell.Runtime.Screen.Height);
            shell.Point(centre, true);
            shell.StepUntil(() => (bool)JObject.Parse(File.ReadAllText(path))["pointer"]!["down"]!, "the press in the file");
            var pressed = JObject.Parse(File.ReadAllText(path));
            Assert.Equal(MathF.Round(play.Rect.Y + play.Rect.Height / 2f), (float)pressed["pointer"]!["y"]!, 1f);
            shell.Point(centre, false);
            shell.Step();
            shell.Point(null, false);
            shell.StepUntil(() => (string?)JObject.Parse(File.ReadAllText(path))["popup"] == "PreLevelPopup", "the pre-level popup in the file");
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    // The file with its write count left out: what a write says, not that it happened.
    private static string Unsequenced(string json)
    {
        var file = JObject.Parse(json);
        file.Remove("sequence");
        return file.ToString();
    }
}
