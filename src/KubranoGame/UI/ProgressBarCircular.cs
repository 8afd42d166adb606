using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace KubranoGame.UI;

/// <summary>A radial fill with a head that turns with the value; the paddings leave part of the circle empty.</summary>
public class ProgressBarCircular : ProgressBar
{
    /// <summary>The radial fill.</summary>
    public Image? Mask { get; set; }

    /// <summary>The bar's head, turned about z.</summary>
    public Transform? Rotator { get; set; }

    /// <summary>Share of the circle left empty before the start.</summary>
    public float LeftPadding { get; set; }

    /// <summary>Share of the circle left empty after the end.</summary>
    public float RightPadding { get; set; }

    public override void UpdateBar()
    {
        if (Mask == null || Rotator == null) return;
        var p = LeftPadding + normalizedValue * (1f - RightPadding - LeftPadding);
        // Just short of a full circle, so a full bar does not close its seam.
        Mask.FillAmount = p * 0.997f;
        var angles = Rotator.LocalEulerAngles;
        Rotator.LocalEulerAngles = new(Positive(angles.X), Positive(angles.Y), p * -359f);
    }

    private static float Positive(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
