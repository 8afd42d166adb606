/*
 * Sets the reference resolution of the CanvasScaler on the same object, once at start and again on
 * each ScreenChanged of the ScreenManager. The resolutions are read at each Apply, so changing one
 * afterwards needs another Apply to show.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.ScreenFitting;

/// <summary>Picks the canvas scaler's reference resolution: one for phones, one per orientation for wide screens.</summary>
public class FlipCanvasScaler : Behaviour
{
    /// <summary>
    /// The instance found at start is kept so that OnDestroy unsubscribes from that very one.
    /// </summary>
    private ScreenManager? subscribed;

    public Vector2 PhoneReferenceResolution { get; set; }

    public Vector2 TabletPortraitReferenceResolution { get; set; }

    public Vector2 TabletLandscapeReferenceResolution { get; set; }

    public void Apply()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler == null)
        {
            return;
        }

        var screen = ScreenManager.Instance;
        // Having no manager counts as a phone, and so does an unknown density, for which
        // IsWideScreen returns false.
        if (screen == null || !screen.IsWideScreen())
        {
            scaler.ReferenceResolution = PhoneReferenceResolution;
        }
        else
        {
            scaler.ReferenceResolution = screen.IsPortraitOrientation() ? TabletPortraitReferenceResolution : TabletLandscapeReferenceResolution;
        }
    }

    protected override void Start()
    {
        subscribed = ScreenManager.Instance;
        if (subscribed != null)
        {
            subscribed.ScreenChanged += Apply;
        }

        // The manager raises its first event in its own Start, which may have run before this
        // subscription, so the first Apply cannot wait for it.
        Apply();
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
        {
            subscribed.ScreenChanged -= Apply;
            subscribed = null;
        }
    }
}
