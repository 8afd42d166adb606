/*
 * Counts frames and unscaled time in Update, writes their quotient to the label once per sample
 * and starts again.
 */
using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.Timing;
using Kubrano.Engine.UI;

namespace Kubrano.Debug;

/// <summary>The frame-rate overlay's counter: frames per second over the last half second.</summary>
public sealed class FpsOverlayView : Behaviour
{
    public const float SampleSeconds = 0.5f;

    private float elapsed;
    private int frames;

    public TextLabel? Text { get; set; }

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        frames++;
        if (elapsed < SampleSeconds || Text == null) return;
        // Divided by the time really elapsed, not by SampleSeconds: 31 frames in 0.52 s show 60.
        Text.Text = (frames / elapsed).ToString("0", CultureInfo.InvariantCulture) + " FPS";
        elapsed = 0f;
        frames = 0;
    }
}
