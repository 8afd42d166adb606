/*
 * Shows one cell of a piece through BlockImage and switches that image's object on and off without
 * touching the block's own object. The debug overlay is built on first use and kept for later
 * toggles.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;

namespace KubranoGame.Views.Puzzle;

/// <summary>One block of a piece: a slice of the puzzle's picture, with a dark copy below it for debug rendering.</summary>
public class PuzzleBlock : UIBehaviour
{
    private Image? renderDebugImage;

    public Image BlockImage { get; set; } = null!;

    public bool IsRenderDebugEnabled { get; private set; }

    /// <summary>
    /// Reads the picture's own active flag, so a picture under an inactive parent still counts as
    /// visible.
    /// </summary>
    public bool IsVisible => BlockImage.GameObject.ActiveSelf;

    public void SetBlockSprite(Sprite? sprite) => BlockImage.Sprite = sprite;

    public void SetSize(Vector2 size) => RectTransform.SizeDelta = size;

    public void DisableBlockImage() => BlockImage.GameObject.SetActive(false);

    public void SetVisible(bool visible) => BlockImage.GameObject.SetActive(visible);

    public void SetRenderDebugState(bool enabled)
    {
        IsRenderDebugEnabled = enabled;
        if (enabled && renderDebugImage == null)
        {
            renderDebugImage = UiFactory.Rect(BlockImage.Transform.Parent!, "RenderDebug", new Color(0f, 0f, 0f, 0.5f));
            UiFactory.Stretch(renderDebugImage.RectTransform);
            // First among its siblings, the overlay is drawn before the picture and so lies
            // beneath it.
            renderDebugImage.Transform.SetSiblingIndex(0);
        }

        renderDebugImage?.GameObject.SetActive(enabled);
    }
}
