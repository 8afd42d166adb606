/*
 * Carries the puzzle card's widgets and exposes its three buttons as click streams. The builder
 * fills the properties, Initialize connects the buttons to the streams, and the popup then sets
 * the level, the preview and the skip button's visibility. The streams exist from construction and
 * are not replaced by Initialize.
 */
using System.Globalization;
using Kubrano.Canvases;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.PuzzlePreLevel;

/// <summary>The puzzle pre-level card: the level, the puzzle's preview, play, skip (from level 2 on) and close.</summary>
public sealed class PuzzlePopupCanvas : BaseScreenCanvas
{
    public const string LevelNumberParam = "number";

    private readonly CompositeDisposable lifetime = new();

    public TextLabel? HeaderText { get; set; }

    /// <summary>The header; "{number}" takes the level number.</summary>
    public string HeaderFormat { get; set; } = "Level {number}";

    public Button? PlayButton { get; set; }

    public RectTransform? PlayButtonTransform { get; set; }

    public RectTransform? PlayButtonArrowContainer => PlayButtonTransform;

    public Button? SkipButton { get; set; }

    public Button? CloseButton { get; set; }

    public Image? PreviewImage { get; set; }

    public Subject<Unit> OnPlayButtonClicked { get; } = new();

    public Subject<Unit> OnSkipButtonClicked { get; } = new();

    public Subject<Unit> OnCloseButtonClicked { get; } = new();

    /// <summary>
    /// The button properties must be set by now, because their current values are what is passed
    /// on.
    /// </summary>
    public override void Initialize()
    {
        base.Initialize();
        ButtonClicks.Forward(PlayButton, OnPlayButtonClicked, lifetime);
        ButtonClicks.Forward(SkipButton, OnSkipButtonClicked, lifetime);
        ButtonClicks.Forward(CloseButton, OnCloseButtonClicked, lifetime);
    }

    public void SetLevel(int level)
    {
        // Level 12 with the default format gives "Level 12". A format without the token is shown
        // unchanged. Invariant culture keeps the digits independent of the device's language.
        if (HeaderText != null) HeaderText.Text = HeaderFormat.Replace("{" + LevelNumberParam + "}", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void SetPreview(Sprite? preview)
    {
        if (PreviewImage != null) PreviewImage.Sprite = preview;
    }

    public void UpdateSkipButtonVisibility(bool isVisible) => SkipButton?.GameObject.SetActive(isVisible);

    protected override void OnDestroy()
    {
        lifetime.Dispose();
        base.OnDestroy();
    }
}
