/*
 * Replaces the tutorial canvas with a recorder: nothing is drawn, and the arguments of the latest
 * highlight and arrow are kept for checks. Most calls also add their name to Calls, so a test can
 * check their order.
 */
using System.Numerics;
using Kubrano.Engine.Rendering;
using KubranoGame.Tutorial;

namespace KubranoGame.Tests.Tutorial;

/// <summary>A tutorial canvas that writes down what it was asked to show.</summary>
internal sealed class RecordingTutorialCanvas : ITutorialCanvas
{
    /// <summary>
    /// Showing and hiding the canvas itself is not listed here; it only changes Shown.
    /// </summary>
    public List<string> Calls { get; } = [];

    public bool IsInitialized => true;

    public bool Shown { get; private set; }

    /// <summary>
    /// Set by MoveArrow alone and cleared by HideArrow, so a still arrow from ShowArrow leaves it
    /// as it was.
    /// </summary>
    public (Vector3 From, Vector3 To)? Arrow { get; private set; }

    /// <summary>The last highlight asked for: the corner cell's position and the size.</summary>
    public (Vector3 Corner, Vector2 Size) Highlight { get; private set; }

    public void Show() => Shown = true;

    public void Hide() => Shown = false;

    public void SetSortingOrder(string layerName)
    {
    }

    public void Initialize()
    {
    }

    public void ShowDarkLayer() => Calls.Add(nameof(ShowDarkLayer));

    public void HideDarkLayer() => Calls.Add(nameof(HideDarkLayer));

    public void ShowHighlight(Vector3 globalPosition, Vector2 localShift, Vector2 size)
    {
        // The local shift is dropped, so tests can check only the position and the size.
        Highlight = (globalPosition, size);
        Calls.Add(nameof(ShowHighlight));
    }

    public Sprite? Mask { get; private set; }

    public void ShowHighlight(Vector3 globalPosition, Vector2 localShift, Vector2 size, Sprite? customMask)
    {
        Mask = customMask;
        // Hands over to the plain overload, so a masked highlight is also listed once. A plain
        // highlight does not touch Mask, which keeps its last value.
        ShowHighlight(globalPosition, localShift, size);
    }

    public void HideHighlight() => Calls.Add(nameof(HideHighlight));

    public void ShowArrow(Vector3 globalPosition) => Calls.Add(nameof(ShowArrow));

    public void MoveArrow(Vector3 fromPosition, Vector3 toPosition)
    {
        Arrow = (fromPosition, toPosition);
        Calls.Add(nameof(MoveArrow));
    }

    public void HideArrow()
    {
        Arrow = null;
        Calls.Add(nameof(HideArrow));
    }

    /// <summary>
    /// The text is part of the entry, so a banner with the wrong words does not match.
    /// </summary>
    public void ShowBanner(string text) => Calls.Add(nameof(ShowBanner) + " " + text);

    public void HideBanner() => Calls.Add(nameof(HideBanner));

    public void UpdateTextBubblePosition(Vector3 boardTopGlobalPosition) => Calls.Add(nameof(UpdateTextBubblePosition));
}
