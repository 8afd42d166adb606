using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Views;
using PelloMard.KubranoTrek.PopupCheck;

namespace PelloMard.KubranoTrek.Platform;

/// <summary>
/// Tells the player, over every screen, while progress cannot be saved, and for a while after a saved value could
/// not be read. It catches no input, so the game goes on under it.
/// </summary>
public sealed class SaveProblemBanner : Behaviour
{
    public const string CannotSaveText = "Your progress cannot be saved: the disk refuses to write it. The game keeps trying.";
    public const string RestoredText = "Some saved progress could not be read. It was set aside, and the game goes on from the last good copy.";
    public const string UnreadableText = "Some saved data could not be read and had no backup. It was set aside, and that part starts over.";

    // About ten seconds at sixty frames a second.
    public const int UnreadableFrames = 600;

    private int unreadableSeen;
    private int restoredSeen;
    private int unreadableFramesLeft;
    private string? readText;
    private string? shown;

    /// <summary>Some progress is only in memory because the disk refused it.</summary>
    public Func<bool> IsSaveFailing { get; set; } = () => false;

    /// <summary>How many saved values could not be read and had no backup so far.</summary>
    public Func<int> UnreadableCount { get; set; } = () => 0;

    /// <summary>How many saved values could not be read and were replaced by their backup so far.</summary>
    public Func<int> RestoredCount { get; set; } = () => 0;

    public GameObject? Band { get; set; }

    public TextLabel? Label { get; set; }

    /// <summary>The text the player sees; none while the banner is hidden.</summary>
    public string? Shown => shown;

    public static SaveProblemBanner Build(Func<bool> isSaveFailing, Func<int> unreadableCount, Func<int> restoredCount)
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
        var band = UiFactory.Rect(root.Transform, "Band", new Color(0.62f, 0.12f, 0.1f, 0.94f), cornerRadius: 18f);
        // At the top, clear of the popups' buttons and the bottom menu.
        UiFactory.Place(band.RectTransform, new Vector2(0.5f, 1f), new Vector2(500f, 84f), new Vector2(0f, -12f), new Vector2(0.5f, 1f));
        var label = UiFactory.Label(band.RectTransform, "Message", "", 20f, Color.White);
        label.Wrapping = true;
        UiFactory.Stretch(label.RectTransform, -16f);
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
        var text = IsSaveFailing() ? CannotSaveText : unreadableFramesLeft > 0 ? readText : null;
        if (unreadableFramesLeft > 0) unreadableFramesLeft--;
        if (text == shown) return;
        shown = text;
        if (text != null) Log.Warning("Shown to the player: " + text);
        if (Label != null) Label.Text = text ?? "";
        Band?.SetActive(text != null);
    }
}
