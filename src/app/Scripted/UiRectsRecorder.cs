using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Scripted;

/// <summary>
/// Writes the clickable elements' window rectangles to a JSON file once a screen or popup has settled, and again
/// whenever what is clickable moves or changes, so that a test driving the real mouse knows where to click. The
/// file is replaced whole, so a reader never sees half of it; it also says whether the game sees the mouse button down,
/// every screen and popup stack shown so far (a test asks what came before, not only what shows now), and a detail the
/// run adds, such as a level's moves and board. Called once a frame.
/// </summary>
public sealed class UiRectsRecorder
{
    /// <summary>How often a settled screen is looked at again for elements that came, went or moved.</summary>
    public const int RecheckFrames = 10;

    private readonly string path;
    private readonly GameRuntime runtime;
    private readonly Func<ScreenStateManager?> screens;
    private readonly Func<PopupsService?> popups;
    private readonly JArray shown = new();
    private string? showing;
    private int shownFor;
    private string? written;
    private bool failed;

    public UiRectsRecorder(string path, GameRuntime runtime, Func<ScreenStateManager?> screens, Func<PopupsService?> popups)
    {
        this.path = Path.GetFullPath(path);
        this.runtime = runtime;
        this.screens = screens;
        this.popups = popups;
    }

    /// <summary>How many times the file was written.</summary>
    public int Writes { get; private set; }

    /// <summary>What the run adds under "detail", looked at with the elements; none leaves it out.</summary>
    public Func<JToken?>? Detail { get; init; }

    public void Tick()
    {
        var screen = screens()?.CurrentScreenState?.GetType().Name;
        var stack = popups()?.Stack ?? [];
        var popupNames = stack.Select(p => p.GetType().Name).ToArray();
        var name = screen + "|" + string.Join(",", popupNames);
        if (name != showing)
        {
            showing = name;
            shownFor = 0;
            shown.Add(new JObject { ["screen"] = screen, ["popups"] = new JArray(popupNames) });
            return;
        }

        shownFor++;
        var settle = stack.Count > 0 ? ShotRecorder.PopupSettleFrames : ShotRecorder.ScreenSettleFrames;
        if (shownFor < settle || (shownFor - settle) % RecheckFrames != 0) return;
        var elements = new JArray(ClickableElements.Find(runtime).Select(e => new JObject
        {
            ["path"] = e.Path,
            ["type"] = e.Type,
            ["rect"] = new JObject
            {
                ["x"] = MathF.Round(e.Rect.X),
                ["y"] = MathF.Round(e.Rect.Y),
                ["width"] = MathF.Round(e.Rect.Width),
                ["height"] = MathF.Round(e.Rect.Height),
            },
            ["enabled"] = e.Enabled,
        }));
        var state = new JObject
        {
            ["screen"] = screen,
            ["popup"] = popupNames.LastOrDefault(),
            ["popups"] = new JArray(popupNames),
            ["window"] = new JObject { ["width"] = runtime.Screen.Width, ["height"] = runtime.Screen.Height },
            ["elements"] = elements,
            ["pointer"] = Pointer(),
            ["shown"] = shown.DeepClone(),
        };
        if (Detail?.Invoke() is { } detail) state["detail"] = detail;
        var text = state.ToString(Formatting.Indented);
        if (text == written) return;
        written = text;
        state.AddFirst(new JProperty("sequence", Writes + 1));
        Write(state.ToString(Formatting.Indented));
    }

    // Whether the game has seen the mouse button down, and where: a test driving the real mouse waits on it before it lets go.
    private JObject Pointer()
    {
        var pointers = runtime.Input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (!p.IsDown) continue;
            return new JObject { ["down"] = true, ["x"] = MathF.Round(p.Position.X), ["y"] = MathF.Round(runtime.Screen.Height - p.Position.Y) };
        }
        return new JObject { ["down"] = false };
    }

    private void Write(string text)
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temporary, text);
            File.Move(temporary, path, overwrite: true);
            Writes++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: the run goes on without the file.
            if (failed) return;
            failed = true;
            Log.Error($"--ui-rects cannot write {path}: {e.Message}");
        }
    }
}
