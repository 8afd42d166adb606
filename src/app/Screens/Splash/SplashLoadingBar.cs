using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Timing;
using Kubrano.Engine.UI;

namespace Kubrano.Screens.Splash;

/// <summary>
/// The splash's loading bar: nothing reports how far start-up has got, so a short bright pill glides to and fro
/// inside the track, easing at its ends, while anything loads.
/// </summary>
public sealed class SplashLoadingBar : Behaviour
{
    public const float CycleSeconds = 1.6f;

    public RectTransform? Track { get; set; }

    public RectTransform? Glider { get; set; }

    public float Elapsed { get; private set; }

    protected override void Update()
    {
        Elapsed = (Elapsed + Time.UnscaledDeltaTime) % CycleSeconds;
        Place();
    }

    /// <summary>Puts the glider where <see cref="Elapsed"/> says: its left edge at the track's left, then its right.</summary>
    public void Place()
    {
        if (Track == null || Glider == null) return;
        var room = MathF.Max(0f, Track.Rect.Width - Glider.Rect.Width);
        var phase = Elapsed / CycleSeconds;
        // Out and back once a cycle, with an ease at each end.
        var t = 0.5f - 0.5f * MathF.Cos(phase * 2f * MathF.PI);
        Glider.AnchoredPosition = new Vector2(t * room, Glider.AnchoredPosition.Y);
    }
}
