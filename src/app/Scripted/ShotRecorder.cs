using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Scripted;

/// <summary>
/// Saves a PNG the first time each screen or popup shows, named after its class, once it has settled for a few
/// frames. Called once a frame.
/// </summary>
public sealed class ShotRecorder
{
    /// <summary>The splash starts fading as soon as it is entered; the reward screen starts flying its rewards away.</summary>
    public const int ScreenSettleFrames = 3;

    private const string RewardAnimationScreen = nameof(Kubrano.Screens.RewardAnimation.RewardAnimationScreenState);

    /// <summary>Other screens bring their bars and boards in over most of a second: home's counters slide in, a level's board pops.</summary>
    public const int ScreenIntroFrames = 50;

    /// <summary>Popups settle after their cards have come in.</summary>
    public const int PopupSettleFrames = 20;

    /// <summary>A detail (a hand, a banner) fades and pops in over about half a second.</summary>
    public const int DetailSettleFrames = 40;

    /// <summary>How long past its intro a shot waits for a settling screen (a typing bubble takes a few seconds).</summary>
    public const int MaxSettlingFrames = 900;

    private readonly string folder;
    private readonly GameRuntime runtime;
    private readonly Func<ScreenStateManager?> screens;
    private readonly Func<PopupsService?> popups;
    private readonly Action<string> requestScreenshot;
    private readonly HashSet<string> taken = new(StringComparer.Ordinal);
    private readonly HashSet<BaseScreenState> screensSeen = new();
    private string? showing;
    private int shownFor;

    public ShotRecorder(string folder, GameRuntime runtime, Func<ScreenStateManager?> screens, Func<PopupsService?> popups, Action<string> requestScreenshot)
    {
        this.folder = folder;
        this.runtime = runtime;
        this.screens = screens;
        this.popups = popups;
        this.requestScreenshot = requestScreenshot;
        Directory.CreateDirectory(folder);
    }

    public IReadOnlyCollection<string> Taken => taken;

    /// <summary>The name of what shows without a screen manager, such as a level started on its own.</summary>
    public string? ScreenName { get; init; }

    /// <summary>What is shown over the screen or popup, such as a tutorial step; each new one gets a shot of its own.</summary>
    public Func<string?>? Detail { get; init; }

    public void Tick()
    {
        if (screens()?.CurrentScreenState is { } current) screensSeen.Add(current);
        var stack = popups()?.Stack;
        var isPopup = stack is { Count: > 0 };
        var name = isPopup ? ShotName(stack![^1]) : screens()?.CurrentScreenState?.GetType().Name ?? ScreenName;
        var detail = name == null ? null : Detail?.Invoke();
        if (detail != null) name += "_" + detail;
        if (name != showing)
        {
            showing = name;
            shownFor = 0;
            return;
        }

        shownFor++;
        var settle = detail != null ? DetailSettleFrames : isPopup ? PopupSettleFrames
            : name is nameof(Kubrano.Screens.Splash.SplashScreenState) or RewardAnimationScreen ? ScreenSettleFrames : ScreenIntroFrames;
        if (name == null || shownFor < settle || taken.Contains(name)) return;
        // A screen still changing after its intro waits, a while at most, so a stuck one is still shot.
        if (!isPopup && detail == null && screens()?.CurrentScreenState is ISettlingScreen { IsSettled: false } && shownFor < settle + MaxSettlingFrames) return;
        taken.Add(name);
        var path = Path.Combine(folder, name + ".png");
        Log.Info("[App] Shot of " + name + ": " + path);
        CheckLayout(name);
        requestScreenshot(path);
    }

    /// <summary>The layout failures found on the shots so far, one line each, as in "layout.txt" of the folder.</summary>
    public List<string> LayoutFailures { get; } = new();

    // Every shot is checked from the UI tree as it is drawn; the failures go to the log and to "layout.txt".
    private void CheckLayout(string name) => LayoutFailures.AddRange(Record(runtime, folder, name, screensSeen));

    /// <summary>
    /// Checks the frame a shot of <paramref name="name"/> is taken of and appends the findings to the folder's
    /// "layout.txt", "name: ok" when there are none; every run that takes shots checks them this way.
    /// </summary>
    public static List<string> Record(GameRuntime runtime, string folder, string name, IReadOnlyCollection<BaseScreenState>? screensSeen = null)
    {
        var lines = LayoutCheck.Run(runtime, screensSeen).Select(f => name + ": " + f).ToList();
        foreach (var line in lines) Log.Warning("[Layout] " + line);
        Directory.CreateDirectory(folder);
        File.AppendAllLines(Path.Combine(folder, "layout.txt"), lines.Count == 0 ? [name + ": ok"] : lines);
        return lines;
    }

    // Every offer shows through the one offer popup: each gets its own shot.
    private static string ShotName(object popup) => popup is Kubrano.Popups.Offers.LiveOpsCreativePopup offer
        ? offer.GetType().Name + "-" + offer.Model.PopupCreative.Model.InternalName
        : popup.GetType().Name;
}
