using System.Globalization;

namespace Kubrano.App;

/// <summary>
/// The command line: how many frames to run, where to save a screenshot, whether to open a window, which level to
/// play, and (for the smoke test) how many moves to play by a scripted pointer.
/// </summary>
public sealed record AppOptions(int? Frames, string? ScreenshotPath, bool Headless, int? Level = null, int AutoplayMoves = 0)
{
    public const string Usage = "usage: Kubrano [--level N] [--frames N] [--screenshot FILE.png] [--headless] [--autoplay MOVES]";

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for the player on a bad one.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        int? frames = null;
        string? screenshot = null;
        var headless = false;
        int? level = null;
        var autoplay = 0;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    var text = Value(args, ref i);
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                        throw new ArgumentException($"--frames needs a whole number of at least 1, not \"{text}\"");
                    frames = n;
                    break;
                case "--screenshot":
                    screenshot = Value(args, ref i);
                    if (!screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new ArgumentException($"--screenshot saves a PNG; \"{screenshot}\" does not end in .png");
                    break;
                case "--level":
                    level = Number(args, ref i, "--level");
                    break;
                case "--autoplay":
                    autoplay = Number(args, ref i, "--autoplay");
                    break;
                case "--headless":
                    headless = true;
                    break;
                default:
                    throw new ArgumentException($"unknown argument \"{args[i]}\"");
            }
        }
        if (headless && screenshot != null) throw new ArgumentException("--screenshot needs the window; it cannot be used with --headless");
        // Without a window nothing would ever end the run.
        if (headless && frames == null) throw new ArgumentException("--headless needs --frames N");
        return new AppOptions(frames, screenshot, headless, level, autoplay);
    }

    private static int Number(IReadOnlyList<string> args, ref int i, string name)
    {
        var text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new ArgumentException($"{name} needs a whole number of at least 1, not \"{text}\"");
        return n;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"{args[i]} needs a value");
        return args[++i];
    }
}
