using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.Video;

namespace Kubrano.Tutorial.Cards;

/// <summary>Fits a film's rectangle into another, keeping its aspect; the film pauses while the app is paused.</summary>
public sealed class VideoFit : Behaviour
{
    public VideoPlayer? videoPlayer;
    public RectTransform? rectTransform;
    public RectTransform? fitInto;

    public void Fit()
    {
        var clip = videoPlayer?.Clip;
        if (clip == null || rectTransform == null || fitInto == null)
        {
            return;
        }

        var width = (float)clip.Width * clip.PixelAspectRatioNumerator;
        var height = (float)clip.Height * clip.PixelAspectRatioDenominator;
        if (width == 0f || height == 0f)
        {
            return;
        }

        var into = fitInto.Rect;
        if (into.Width <= 0f || into.Height <= 0f)
        {
            return;
        }

        var aspect = width / height;
        rectTransform.SizeDelta = aspect > into.Width / into.Height
            ? new Vector2(into.Width, into.Width / aspect)
            : new Vector2(into.Height * aspect, into.Height);
        rectTransform.Position = fitInto.Position;
    }

    protected override void Start() => Fit();

    protected override void OnApplicationPause(bool paused)
    {
        if (videoPlayer == null)
        {
            return;
        }

        // Paused with the app, playing again when it comes back: the other way round, a card's video would stand still whenever the player returns.
        if (paused)
        {
            videoPlayer.Pause();
        }
        else
        {
            videoPlayer.Play();
        }
    }
}
