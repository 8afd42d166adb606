using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;
using Kubrano.PopupCheck;
using Kubrano.Scripted;
using KubranoGame.Views;

namespace Kubrano.Platform;

/// <summary>
/// Tells the player, over every screen, while progress cannot be saved, and for a while after a saved value could
/// not be read. It catches no input, so the game goes on under it.
/// </summary>
public sealed class SaveProblemBanner : Behaviour
{
    public const string CannotSaveText = "Your progress cannot be saved: the disk refuses to write it. The game keeps trying.";
    public const string RestoredText = "Some saved progress could not be read. It was set aside, and the game goes on from the last good copy.";
    public const string UnreadableText = "Some saved data could not be read and had no backup. It was set aside, and that part starts over.";

    /// <summary>The text's key: the server refused the save as too large, and the device keeps it.</summary>
    public const string TooLargeKey = "save_problem/too_large";

    // About ten seconds at sixty frames a second.
    public const int UnreadableFrames = 600;

    // Screens, popups and the tray's shapes change under it; four times a second it makes sure it covers none of them.
    public const int PlaceEveryFrames = 15;

    // Window pixels kept free around the band, and the step of the search for its place.
    private const float Margin = 12f;
    private const float Step = 4f;

    private int framesToPlace;

    private int unreadableSeen;
    private int restoredSeen;
    private int unreadableFramesLeft;
    private string? readText;
    private string? shown;

    /// <summary>Some progress is only in memory because the disk refused it.</summary>
    public Func<bool> IsSaveFailing { get; set; } = () => false;

    /// <summary>The server refused the last save as too large; the progress is kept on the device only.</summary>
    public Func<bool> IsSaveTooLarge { get; set; } = () => false;

    /// <summary>How many saved values could not be read and had no backup so far.</summary>
    public Func<int> UnreadableCount { get; set; } = () => 0;

    /// <summary>How many saved values could not be read and were replaced by their backup so far.</summary>
    public Func<int> RestoredCount { get; set; } = () => 0;

    public GameObject? Band { get; set; }

    public TextLabel? Label { get; set; }

    /// <summary>The text the player sees; none while the banner is hidden.</summary>
    public string? Shown => shown;

    public static string TooLargeText => LocalizationManager.GetTranslation(TooLargeKey);

    public static SaveProblemBanner Build(Func<bool> isSaveFailing, Func<int> unreadableCount, Func<int> restoredCount, Func<bool>? isSaveTooLarge = null)
    {
        var root = PopupCardTemplate.Root(nameof(SaveProblemBanner));
        // In front of the screens and the popups.
        var canvas = root.GetComponent<Canvas>()!;
        canvas.SortingLayerName = CanvasLayers.UiTutorial;
        canvas.SortingOrder = 120;
        var banner = root.AddComponent<SaveProblemBanner>();
        banner.IsSaveFailing = isSaveFailing;
        banner.UnreadableCount = unreadableCount;
        banner.RestoredCount = restoredCount;
        if (isSaveTooLarge != null) banner.IsSaveTooLarge = isSaveTooLarge;
        var band = UiFactory.Rect(root.Transform, "Band", new Color(0.62f, 0.12f, 0.1f, 0.94f), cornerRadius: 18f);
        // Placed each time it shows, where it covers no control.
        UiFactory.Place(band.RectTransform, new Vector2(0.5f, 1f), new Vector2(500f, 64f), new Vector2(0f, -12f), new Vector2(0.5f, 1f));
        var label = UiFactory.Label(band.RectTransform, "Message", "", 18f, Color.White);
        label.Wrapping = true;
        UiFactory.Stretch(label.RectTransform);
        label.RectTransform.SizeDelta = new Vector2(-24f, -8f);
        banner.Band = band.GameObject;
        banner.Label = label;
        band.GameObject.SetActive(false);
        return banner;
    }

    protected override void Update()
    {
        var unreadable = UnreadableCount();
        var restored = RestoredCount();
        if (unreadable > unreadableSeen || restored > restoredSeen)
        {
            // Losing a value outweighs going back one save, whichever came first.
            readText = unreadable > unreadableSeen || readText == UnreadableText && unreadableFramesLeft > 0 ? UnreadableText : RestoredText;
            unreadableSeen = unreadable;
            restoredSeen = restored;
            unreadableFramesLeft = UnreadableFrames;
        }
        var text = IsSaveFailing() ? CannotSaveText : IsSaveTooLarge() ? TooLargeText : unreadableFramesLeft > 0 ? readText : null;
        if (unreadableFramesLeft > 0) unreadableFramesLeft--;
        if (text != null && --framesToPlace <= 0)
        {
            framesToPlace = PlaceEveryFrames;
            PlaceClearOfControls(stayWhenClear: true);
        }
        if (text == shown) return;
        shown = text;
        if (text != null) Log.Warning("Shown to the player: " + text);
        if (Label != null) Label.Text = text ?? "";
        Band?.SetActive(text != null);
        if (text != null) PlaceClearOfControls(stayWhenClear: false);
    }

    /// <summary>
    /// Moves the band to the lowest place where it covers nothing the player can press (the level's title bar and
    /// its X included) and, among those, the least text; where every place covers a control, to the one that covers
    /// least. A band that covers no control stays where it is, so it does not jump about as the tray refills.
    /// </summary>
    private void PlaceClearOfControls(bool stayWhenClear)
    {
        if (Band?.Transform is not RectTransform band) return;
        var runtime = Band.Runtime;
        var screen = runtime.Screen;
        if (ClickableElements.WindowRectOf(band, screen.Width, screen.Height) is not { } now || band.SizeDelta.Y <= 0f) return;
        var controls = ClickableElements.Find(runtime).Where(e => e.Enabled).Select(e => e.Rect).ToList();
        if (stayWhenClear && Covered(now.X, now.Y, now, controls) <= 0f) return;
        var texts = ClickableElements.Texts(runtime).Where(t => !IsOwn(t, now)).ToList();
        var scale = now.Height / band.SizeDelta.Y;
        var best = now.Y;
        var least = float.MaxValue;
        // From the bottom up: the level's tray and the home screen's menu leave a gap above them, where a toast belongs.
        for (var top = screen.Height - now.Height - Margin; top >= Margin; top -= Step)
        {
            // Any control covered outweighs every text.
            var cost = Covered(now.X, top, now, controls) * screen.Width * screen.Height + Covered(now.X, top, now, texts);
            if (cost >= least) continue;
            least = cost;
            best = top;
            if (cost <= 0f) break;
        }
        band.AnchoredPosition = new Vector2(band.AnchoredPosition.X, band.AnchoredPosition.Y - (best - now.Y) / scale);
    }

    // The band's own message is among the texts that show.
    private static bool IsOwn(ClickableElements.WindowRect text, ClickableElements.WindowRect band)
        => text.X >= band.X - 1f && text.Y >= band.Y - 1f && text.X + text.Width <= band.X + band.Width + 1f && text.Y + text.Height <= band.Y + band.Height + 1f;

    private static float Covered(float x, float y, ClickableElements.WindowRect band, List<ClickableElements.WindowRect> others)
    {
        var covered = 0f;
        foreach (var other in others) covered += Overlap(x, y, band.Width, band.Height, other);
        return covered;
    }

    private static float Overlap(float x, float y, float width, float height, ClickableElements.WindowRect other)
    {
        var w = MathF.Min(x + width, other.X + other.Width) - MathF.Max(x, other.X);
        var h = MathF.Min(y + height, other.Y + other.Height) - MathF.Max(y, other.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}
