using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.App.Tests.MouseSmoke;

/// <summary>Reads what the app's "--ui-rects" file says is on screen, and waits on it.</summary>
internal sealed class UiRectsFile(string path, Func<bool> appRunning)
{
    public sealed record Element(string Path, string Type, float X, float Y, float Width, float Height, bool Enabled)
    {
        public (int X, int Y) Centre => ((int)(X + Width / 2f), (int)(Y + Height / 2f));
    }

    /// <summary>A screen and the popups over it, bottom first, as they showed at some frame.</summary>
    public sealed record Showing(string? Screen, IReadOnlyList<string> Popups);

    public sealed record Shown(int Sequence, string? Screen, string? Popup, IReadOnlyList<Element> Elements, bool PointerDown, int PointerX, int PointerY)
    {
        /// <summary>Every screen and popup stack shown so far, in order.</summary>
        public IReadOnlyList<Showing> History { get; init; } = [];

        /// <summary>What the run adds: a level's moves and board.</summary>
        public JObject? Detail { get; init; }

        public IReadOnlyList<string> Popups => History.Count > 0 ? History[^1].Popups : [];

        public bool EverShowedScreen(string screen) => History.Any(h => h.Screen == screen);

        public bool EverShowedPopup(string popup) => History.Any(h => h.Popups.Contains(popup));

        /// <summary>How many times the popup came up: each stack that has it where the one before had not.</summary>
        public int TimesPopupOpened(string popup)
            => History.Where((h, i) => h.Popups.Contains(popup) && (i == 0 || !History[i - 1].Popups.Contains(popup))).Count();

        public Element? Find(string pathEnd) => Elements.FirstOrDefault(e => e.Enabled && e.Path.EndsWith(pathEnd, StringComparison.Ordinal));

        public int Count(string pathPart) => Elements.Count(e => e.Path.Contains(pathPart, StringComparison.Ordinal));

        public override string ToString()
            => $"#{Sequence} {Screen} / {Popup ?? "no popup"} {Detail?.ToString(Formatting.None)}, after "
                + string.Join(" > ", History.Select(h => (h.Screen ?? "-") + (h.Popups.Count > 0 ? "[" + string.Join(",", h.Popups) + "]" : ""))) + ": " + string.Join(", ", Elements.Where(e => !e.Path.Contains("Cells/Cell", StringComparison.Ordinal))
                .Select(e => e.Path.Split('/').Skip(2).Aggregate((a, b) => a + "/" + b) + (e.Enabled ? "" : " (off)")));
    }

    public Shown? Read()
    {
        try
        {
            var json = JObject.Parse(File.ReadAllText(path));
            var pointer = (JObject)json["pointer"]!;
            var elements = ((JArray)json["elements"]!).Select(e => new Element((string)e["path"]!, (string)e["type"]!,
                (float)e["rect"]!["x"]!, (float)e["rect"]!["y"]!, (float)e["rect"]!["width"]!, (float)e["rect"]!["height"]!, (bool)e["enabled"]!)).ToList();
            var history = ((JArray?)json["shown"] ?? []).Select(h => new Showing((string?)h["screen"], ((JArray)h["popups"]!).Select(p => (string)p!).ToList())).ToList();
            return new Shown((int)json["sequence"]!, (string?)json["screen"], (string?)json["popup"], elements, (bool)pointer["down"]!,
                (int?)pointer["x"] ?? 0, (int?)pointer["y"] ?? 0)
            {
                History = history,
                Detail = json["detail"] as JObject,
            };
        }
        catch (Exception e) when (e is IOException or JsonException or FileNotFoundException or NullReferenceException or InvalidCastException)
        {
            return null;
        }
    }

    /// <summary>Waits until the file shows what is asked for; only the hang guard or the app's end stops it.</summary>
    public Shown WaitFor(Func<Shown, bool> condition, string what) => WaitFor(condition, what, DesktopSession.HangGuard)!;

    /// <summary>As <see cref="WaitFor(Func{Shown, bool}, string)"/>, but gives null once <paramref name="within"/> has passed.</summary>
    public Shown? TryWaitFor(Func<Shown, bool> condition, string what, TimeSpan within) => WaitFor(condition, what, within, orNull: true);

    private Shown? WaitFor(Func<Shown, bool> condition, string what, TimeSpan within, bool orNull = false)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Shown? last = null;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var changed = new AutoResetEvent(false);
        using var watcher = new FileSystemWatcher(Path.GetDirectoryName(path)!, Path.GetFileName(path)) { EnableRaisingEvents = true };
        watcher.Created += (_, _) => changed.Set();
        watcher.Changed += (_, _) => changed.Set();
        watcher.Renamed += (_, _) => changed.Set();
        while (true)
        {
            last = Read() ?? last;
            if (last != null && condition(last)) return last;
            if (!appRunning()) Assert.Fail($"The app ended while waiting for {what}; last shown: {last}");
            if (clock.Elapsed > within)
            {
                if (orNull) return null;
                Assert.Fail($"Not shown: {what}; last shown: {last}");
            }
            // Woken by the file's next write; the timeout only rechecks that the app still runs.
            changed.WaitOne(TimeSpan.FromMilliseconds(500));
        }
    }
}
