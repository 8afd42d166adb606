using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.UI;
using Pellomard.Platform.Extra.Components;
using Rect = Kubrano.Engine.Core.Rect;

namespace Pellomard.TechArt.UI.ScreenFitting;

/// <summary>
/// Watches the device screen: whether it counts as wide (by its diagonal in inches), its orientation and its top
/// and bottom safe-area insets. Raises <see cref="ScreenChanged"/> at start and whenever the canvas size, the
/// orientation or the density changes.
/// </summary>
public class ScreenManager : ComponentSingleton<ScreenManager>
{
    public const float PollInterval = 0.3f;

    private RectTransform? canvasRect;
    private float previousScreenDpi;
    private Vector2 previousCanvasSize;
    private ScreenOrientation previousOrientation = ScreenOrientation.Portrait;
    private float safeAreaMinY;
    private float safeAreaMaxY;
    private float pollTimer;
    private bool polling;
    private CancellationTokenSource? lifetime;

    public event Action? ScreenChanged;

    /// <summary>When set, portrait and landscape follow the screen's width and height, not the device's orientation.</summary>
    public bool IgnoreEngineScreenOrientation { get; set; } = true;

    public float MinWidescreenDiagonalInInches { get; set; } = 1000f;

    public float MinScreenWidthForBigBannerInInches { get; set; } = 1000f;

    /// <summary>The canvas to watch; the nearest one above when not set.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>
    /// A diagonal of at least <see cref="MinWidescreenDiagonalInInches"/>. Without a known density the size in inches
    /// is unknown and the screen does not count as wide.
    /// </summary>
    public bool IsWideScreen()
    {
        var dpi = ScreenDensity.Dpi;
        if (dpi <= 0f)
        {
            return false;
        }

        float width = Screen.Width, height = Screen.Height;
        return (width * width + height * height) / (dpi * dpi) >= MinWidescreenDiagonalInInches * MinWidescreenDiagonalInInches;
    }

    /// <summary>A width of at least <see cref="MinScreenWidthForBigBannerInInches"/>; false without a known density.</summary>
    public bool IsWideForBigBanner()
    {
        var dpi = ScreenDensity.Dpi;
        return dpi > 0f && MinScreenWidthForBigBannerInInches <= Screen.Width / dpi;
    }

    public bool IsPortraitOrientation()
    {
        if (IgnoreEngineScreenOrientation)
        {
            return Screen.Width < Screen.Height;
        }

        var orientation = DeviceOrientation.Orientation;
        return orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown or ScreenOrientation.Unknown;
    }

    public bool IsLandscapeOrientation()
    {
        if (IgnoreEngineScreenOrientation)
        {
            return Screen.Width >= Screen.Height;
        }

        return DeviceOrientation.Orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
    }

    public bool HasTopSafeArea() => GetTopSafeAreaOffset() > 0f;

    public bool HasBottomSafeArea() => GetBottomSafeAreaOffset() > 0f;

    public float GetTopSafeAreaOffset()
    {
        CacheSafeAreaValues();
        return Screen.Height - safeAreaMaxY;
    }

    public float GetBottomSafeAreaOffset()
    {
        CacheSafeAreaValues();
        return safeAreaMinY;
    }

    public bool HasNoSafeAreaForSure() => false;

    public bool HasNoTopSafeAreaForSure() => false;

    public void EnableAutoRotation()
    {
        DeviceOrientation.Orientation = ScreenOrientation.AutoRotation;
        DeviceOrientation.AutorotateToLandscapeLeft = true;
        DeviceOrientation.AutorotateToLandscapeRight = true;
        DeviceOrientation.AutorotateToPortrait = true;
        DeviceOrientation.AutorotateToPortraitUpsideDown = !HasTopSafeArea();
        DeviceOrientation.Orientation = ScreenOrientation.AutoRotation;
    }

    /// <summary>Reads the safe area's bottom and top edges; an empty rectangle leaves the last ones read.</summary>
    public void CacheSafeAreaValues()
    {
        var area = Screen.SafeArea;
        if (IsEmpty(area))
        {
            return;
        }

        safeAreaMinY = area.YMin;
        safeAreaMaxY = area.YMax;
    }

    /// <summary>Compares the screen with what was seen last and raises <see cref="ScreenChanged"/> once for any change.</summary>
    public void CheckForChanges()
    {
        var changed = false;
        var size = CanvasSize();
        if (Vector2.DistanceSquared(size, previousCanvasSize) >= 1e-10f)
        {
            previousCanvasSize = size;
            changed = true;
        }

        var orientation = DeviceOrientation.Orientation;
        if (orientation != ScreenOrientation.Unknown && orientation != previousOrientation)
        {
            previousOrientation = orientation;
            changed = true;
        }

        var dpi = Screen.Dpi;
        if (!Mathf.Approximately(dpi, previousScreenDpi))
        {
            previousScreenDpi = dpi;
            changed = true;
        }

        if (changed)
        {
            ScreenChanged?.Invoke();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Canvas ??= GetComponentInParent<Canvas>();
        canvasRect = Canvas?.RectTransform;
        previousScreenDpi = Screen.Dpi;
        previousCanvasSize = CanvasSize();
        previousOrientation = ScreenOrientation.Portrait;
    }

    protected override void Start()
    {
        ScreenChanged?.Invoke();
        polling = true;
        pollTimer = 0f;
        lifetime = new CancellationTokenSource();
        _ = EnableAutoRotationWhenWide(lifetime.Token);
    }

    protected override void Update()
    {
        if (!polling)
        {
            return;
        }

        // Real time: the screen can change while the game's clock is paused.
        pollTimer += Kubrano.Engine.Timing.Time.UnscaledDeltaTime;
        if (pollTimer >= PollInterval)
        {
            pollTimer = 0f;
            CheckForChanges();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            CheckForChanges();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            CheckForChanges();
        }
    }

    protected override void OnDestroy()
    {
        lifetime?.Cancel();
        lifetime?.Dispose();
        lifetime = null;
        base.OnDestroy();
    }

    private static bool IsEmpty(Rect area)
        => Mathf.Approximately(area.XMin, 0f) && Mathf.Approximately(area.XMax, 0f)
            && Mathf.Approximately(area.YMin, 0f) && Mathf.Approximately(area.YMax, 0f);

    private Vector2 CanvasSize() => canvasRect != null && !canvasRect.IsDestroyed ? canvasRect.Size : Vector2.Zero;

    private async Task EnableAutoRotationWhenWide(CancellationToken token)
    {
        try
        {
            await Frames.NextFrame(token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (IsWideScreen())
        {
            EnableAutoRotation();
        }
    }
}
