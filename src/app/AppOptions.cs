/*
 * Turns the command line into one options record that the rest of the app reads. Parse first walks
 * the arguments, with small helpers that check a value and move the index past it, then rejects
 * combinations that cannot run together, and only then builds the record. A bad argument ends
 * parsing with an ArgumentException whose text is meant for the player. The derived properties
 * combine several options into one answer, such as whether frames step a fixed time or a level is
 * required.
 */
using PelloMard.KubranoTrek.Startup;
using System.Globalization;

namespace PelloMard.KubranoTrek;

/// <summary>
/// The command line: how many frames to run, where to save a screenshot, whether to open a window, which level to
/// play, and (for the smoke test) how many moves to play by a scripted pointer or whether to open a popup over the
/// level, save a screenshot of it and close it with a scripted click, or show the live-ops offer over it the same way.
/// </summary>
public sealed record AppOptions(int? Frames, string? ScreenshotPath, bool Headless, int? Level = null, int AutoplayMoves = 0, string? PopupCheckPath = null,
    string? ServerUrl = null, bool Offline = false, bool Help = false, bool OpenSettings = false, string? OfferCheckPath = null,
    string? ShotsFolder = null, string? Popup = null, string? Screen = null, bool Debug = false, string? TestScene = null, bool LevelEditor = false,
    string? EditorCheckTokenFile = null, int AreaTour = 0, string? UiRectsPath = null)
{
    /// <summary>
    /// Looked for before the loop in Parse, which is why the switch has no case for it.
    /// </summary>
    public const string HelpOption = "--help";

    /// <summary>
    /// Written by hand rather than built from the switch in Parse, so a new option needs an entry
    /// in both. The indentation of the closing quotes is cut from each line, so no text line may
    /// start further left than they do.
    /// </summary>
    public const string Usage = """
        usage: Kubrano [--level N] [--frames N] [--screenshot FILE.png] [--shots DIR] [--popup NAME] [--screen NAME] [--debug] [--test-scene NAME] [--level-editor] [--editor-check TOKEN_FILE] [--headless] [--autoplay MOVES] [--popup-check FILE.png] [--open-settings] [--offer-check FILE.png] [--area-tour STARS] [--ui-rects FILE.json] [--server URL | --offline] [--help]
          --level N               start level N of the built-in chapter set and make it the current one
          --frames N              run N frames, then exit
          --screenshot FILE.png   save the last frame as a PNG
          --shots DIR             save a PNG the first time each screen or popup shows, named after its class
          --popup NAME            open that popup over the home screen (TermsPopup, OfflinePopup, ShopPopup, ItemPurchasePopup, LivesPopup, LiveOpsOffersPopupFlow); with --autoplay, its taps answer it
          --screen NAME           open that screen from the home screen (MapListScreenState, SettingsScreenState)
          --debug                 in a Debug build, debug mode for this run (F12 or the swipe Left, UpLeft opens the debug popup)
          --test-scene NAME       in a Debug build, open one tester's scene instead of the game
          --level-editor          open the level editor over the home screen (debug mode only)
          --editor-check FILE     in debug mode, a scripted mouse and keyboard opens the editor with the token in FILE, edits and
                                  saves level 1 of bank 1 and checks it on the server; exits 1 when the check fails
          --headless              run without a window (needs --frames)
          --autoplay N            with --level, let a scripted pointer play N moves of it; alone, play N levels through the shell with scripted taps
          --popup-check FILE.png  open a popup over the level, save a screenshot of it and close it with a scripted click
          --open-settings         after the autoplayed moves, open the level's settings menu with a scripted click
          --offer-check FILE.png  get the live-ops offer from the server, show its popup over the level, save a screenshot of it and close it
          --area-tour STARS       put STARS stars in the save, then enter the areas from home, buy steps, read their memories and unlock the next area
          --ui-rects FILE.json    write the window rectangles of the clickable elements to FILE.json each time a screen or popup settles
          --server URL            talk to the game server at URL instead of starting one in-process
          --offline               start no game server and send nothing
          --help                  print this and exit
        """;

    /// <summary>Frames step a fixed sixtieth of a second of game time: without a window, and for scripted runs.</summary>
    public bool FixedStep => Headless || AutoplayMoves > 0 || AreaTour > 0 || PopupCheckPath != null || OpenSettings || OfferCheckPath != null || EditorCheckTokenFile != null;

    /// <summary>The run is about a level: without one it has failed, rather than showing something else.</summary>
    public bool NeedsLevel => Level != null || PopupCheckPath != null || OpenSettings || OfferCheckPath != null;

    /// <summary>Levels are played through the shell: terms, home, pre-level popup, game, play-on and level complete.</summary>
    public bool AutoplaysShell => AutoplayMoves > 0 && !NeedsLevel;

    /// <summary>The run plays one level without the app shell (the designers' and checks' shortcut).</summary>
    public bool RunsLevelOnly => NeedsLevel;

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for the player on a bad one.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        // Help is asked for in spite of anything else on the line.
        if (args.Contains(HelpOption)) return new AppOptions(null, null, false, Help: true);
        // Null, false or 0 stands for an option that was not given. Zero is free for that use in
        // autoplay and areaTour because Number refuses anything below 1.
        int? frames = null;
        string? screenshot = null;
        var headless = false;
        int? level = null;
        var autoplay = 0;
        string? popupCheck = null;
        string? offerCheck = null;
        string? server = null;
        var offline = false;
        var openSettings = false;
        string? shots = null;
        string? popup = null;
        string? screen = null;
        var debug = false;
        string? testScene = null;
        var levelEditor = false;
        string? editorCheck = null;
        var areaTour = 0;
        string? uiRects = null;
        // Options that take a value move i onto it through the ref parameter, and the loop then
        // steps past it. For "--frames 60 --headless", i goes from 0 to 1 inside Number and to 2
        // for the next round. An option given twice keeps its last value.
        for (var i = 0; i < args.Count; i++)
        {
            // Matches whole arguments with exact case, so "--Frames" and "--frames=60" both end in
            // the default case.
            switch (args[i])
            {
                case "--frames":
                    frames = Number(args, ref i, "--frames");
                    break;
                case "--screenshot":
                    screenshot = Png(args, ref i);
                    break;
                case "--popup-check":
                    popupCheck = Png(args, ref i);
                    break;
                case "--offer-check":
                    offerCheck = Png(args, ref i);
                    break;
                case "--level":
                    // Only the lower bound is checked here; whether the chapter set has such a
                    // level is not known at this point.
                    level = Number(args, ref i, "--level");
                    break;
                case "--autoplay":
                    autoplay = Number(args, ref i, "--autoplay");
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--server":
                    server = ServerAddress(args, ref i);
                    break;
                case "--offline":
                    offline = true;
                    break;
                case "--shots":
                    // Taken as typed; the folder is neither checked nor created here.
                    shots = Value(args, ref i);
                    break;
                case "--popup":
                    popup = Value(args, ref i);
                    // A misspelt name fails during parsing, with the accepted names in the
                    // message, before anything is opened.
                    if (!ShellPopups.Names.Contains(popup)) throw new ArgumentException($"--popup needs one of {string.Join(", ", ShellPopups.Names)}, not \"{popup}\"");
                    break;
                case "--screen":
                    screen = Value(args, ref i);
                    if (!ShellScreens.Names.Contains(screen)) throw new ArgumentException($"--screen needs one of {string.Join(", ", ShellScreens.Names)}, not \"{screen}\"");
                    break;
                case "--debug":
                    debug = true;
                    break;
                case "--test-scene":
                    testScene = Value(args, ref i);
                    // The full name is needed: inside this record, plain Debug means the bool
                    // property, not the namespace.
                    if (!PelloMard.KubranoTrek.Debug.TestScenes.Names.Contains(testScene))
                        throw new ArgumentException($"--test-scene needs one of {string.Join(", ", PelloMard.KubranoTrek.Debug.TestScenes.Names)}, not \"{testScene}\"");
                    break;
                case "--open-settings":
                    openSettings = true;
                    break;
                case "--level-editor":
                    levelEditor = true;
                    break;
                case "--editor-check":
                    // Only the path is kept; the token file is not opened during parsing.
                    editorCheck = Value(args, ref i);
                    break;
                case "--area-tour":
                    areaTour = Number(args, ref i, "--area-tour");
                    break;
                case "--ui-rects":
                    uiRects = Value(args, ref i);
                    break;
                default:
                    // Also catches a stray value after a switch that takes none: in "--headless
                    // 5", the "5" ends here.
                    throw new ArgumentException($"unknown argument \"{args[i]}\"");
            }
        }
        // The combination checks come after the loop, so the order of options on the line does not
        // matter. The first check that fails decides the message, even when several would.
        if (headless && screenshot != null) throw new ArgumentException("--screenshot needs the window; it cannot be used with --headless");
        if (headless && shots != null) throw new ArgumentException("--shots needs the window; it cannot be used with --headless");
        // Autoplay is left out of this list on purpose of the option itself: its scripted taps can
        // answer the popup. The options listed lead into a level, where there is no home screen to
        // open over.
        if (popup != null && (popupCheck != null || offerCheck != null || openSettings || level != null))
            throw new ArgumentException("--popup opens over the home screen; it cannot be used with --level, --popup-check, --open-settings or --offer-check");
        // Stricter than the popup check: autoplay is refused too, as is a popup over the same home
        // screen.
        if (screen != null && (popup != null || autoplay > 0 || popupCheck != null || offerCheck != null || openSettings || level != null))
            throw new ArgumentException("--screen opens from the home screen; it cannot be used with --popup, --level, --autoplay, --popup-check, --open-settings or --offer-check");
        if (levelEditor && (popup != null || autoplay > 0 || popupCheck != null || offerCheck != null || openSettings || level != null))
            throw new ArgumentException("--level-editor opens over the home screen; it cannot be used with --popup, --level, --autoplay, --popup-check, --open-settings or --offer-check");
        // The check opens the editor by itself, so even --level-editor is refused next to it.
        // Headless is refused because the script works through the window's mouse and keyboard.
        if (editorCheck != null && (levelEditor || popup != null || autoplay > 0 || popupCheck != null || offerCheck != null || openSettings || level != null || headless))
            throw new ArgumentException("--editor-check drives the window on its own; it cannot be used with --headless or another scripted option");
        // Without this, a headless run would be asked for a picture of a window it does not have;
        // the offer check below has the same need.
        if (headless && popupCheck != null) throw new ArgumentException("--popup-check needs the window; it cannot be used with --headless");
        if (headless && offerCheck != null) throw new ArgumentException("--offer-check needs the window; it cannot be used with --headless");
        // Each drives the one scripted frame hook.
        if (autoplay > 0 && popupCheck != null) throw new ArgumentException("--autoplay and --popup-check cannot be used together");
        if (offerCheck != null && (autoplay > 0 || popupCheck != null))
            throw new ArgumentException("--offer-check cannot be used with --autoplay or --popup-check");
        // It needs the server it starts itself, whose address only the app knows.
        if (offerCheck != null && (offline || server != null)) throw new ArgumentException("--offer-check needs the in-process server; it cannot be used with --offline or --server");
        // Without a window nothing would ever end the run.
        if (headless && frames == null) throw new ArgumentException("--headless needs --frames N");
        // One option names a server to talk to, the other says to send nothing, so no run could
        // honour both.
        if (offline && server != null) throw new ArgumentException("--offline and --server cannot be used together");
        // Open-settings may be joined with --autoplay, since its click comes after the autoplayed
        // moves, but not with the scripted popup or offer checks.
        if (openSettings && popupCheck != null) throw new ArgumentException("--open-settings and --popup-check cannot be used together");
        if (openSettings && offerCheck != null) throw new ArgumentException("--open-settings and --offer-check cannot be used together");
        // A test scene replaces the game, so options that need a level or the home screen would
        // have nothing to act on.
        if (testScene != null && (autoplay > 0 || level != null || popup != null || popupCheck != null || offerCheck != null || openSettings))
            throw new ArgumentException("--test-scene opens a scene of its own; it cannot be used with --level, --autoplay, --popup, --popup-check, --offer-check or --open-settings");
        // The default of 0 means no tour, so this applies only when --area-tour was given.
        if (areaTour > 0 && (autoplay > 0 || level != null || popupCheck != null || offerCheck != null || openSettings || popup != null))
            throw new ArgumentException("--area-tour runs the shell on its own; it cannot be used with --level, --autoplay, --popup, --popup-check, --open-settings or --offer-check");
        // The first eight arguments go by position and must keep the order of the record's
        // parameters. Popup check path and server address are neighbouring strings, so swapping
        // them would still compile. The rest go by name, and Help keeps its default of false.
        return new AppOptions(frames, screenshot, headless, level, autoplay, popupCheck, server, offline, OpenSettings: openSettings, OfferCheckPath: offerCheck,
            ShotsFolder: shots, Popup: popup, Screen: screen, Debug: debug, TestScene: testScene, LevelEditor: levelEditor, EditorCheckTokenFile: editorCheck, AreaTour: areaTour, UiRectsPath: uiRects);
    }

    /// <summary>
    /// Reads the value after the option as a count of at least 1 and uses the name only for the
    /// message.
    /// </summary>
    private static int Number(IReadOnlyList<string> args, ref int i, string name)
    {
        var text = Value(args, ref i);
        // NumberStyles.None takes digits alone, whatever the machine's culture: "007" gives 7,
        // while "+5", "-3" and "1,000" fail. A number too large for an int also fails to parse and
        // gets the same message.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new ArgumentException($"{name} needs a whole number of at least 1, not \"{text}\"");
        return n;
    }

    private static string ServerAddress(IReadOnlyList<string> args, ref int i)
    {
        var text = Value(args, ref i);
        // Being absolute is not enough: a bare host name followed by a port can parse with the
        // host as its scheme, and the scheme test then refuses it.
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"--server needs an http or https address, not \"{text}\"");
        // Returns the text as typed, not the parsed Uri's normalised form.
        return text;
    }

    private static string Png(IReadOnlyList<string> args, ref int i)
    {
        // Kept before Value moves i onto the path; read afterwards, args[i] would put the path in
        // the message instead of the option.
        var name = args[i];
        var path = Value(args, ref i);
        // Ignores case, so "shot.PNG" passes. Only the ending is checked, not whether the folder
        // exists or can be written.
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"{name} saves a PNG; \"{path}\" does not end in .png");
        return path;
    }

    /// <summary>
    /// Shared by the options that take a value: returns the next argument and leaves i on it, so
    /// the loop in Parse does not read it again as an option.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // An option is not taken as a value: "--screenshot --headless" reports that --screenshot
        // needs a value instead of saving to a file named "--headless". A single dash passes, so
        // "-3" gets as far as the number check. On failure i has not moved, so args[i] is still
        // the option's name.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"{args[i]} needs a value");
        return args[++i];
    }
}
