/*
 * Changes rendering and frame-rate settings while the game runs. BuildRows takes the scene's debug
 * objects, the first screen size and the camera quality into fields, then RenderButtons draws the
 * column from those fields and the runtime. Inputs only hold a value until their Apply button
 * reads it back through the stored component. Handlers whose change alters a row's text update the
 * state first and then call RenderButtons again, since rows are not updated in place.
 */
using System.Globalization;
using CommonClasses.Providers;
using CommonClasses.Utils;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Services;
using Kubrano.Screens.Main;
using Kubrano.Scripted;
using KubranoGame.Debug;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>
/// The performance panel: the render scale, the area camera's quality, the animators, the UI camera's stacking and
/// clearing, the scene's sky, the renderer features, the frame-rate cap, the debug objects, the automatic quality
/// and the frame-rate analysis. Its switches last for the app's life.
/// </summary>
public sealed class CodeDebugPerformancePopup : BaseCodeDebugPopup<EmptyPopupModel>, IShellPopup
{
    private readonly FpsAnalyser fpsAnalyser;
    /// <summary>
    /// May be null: the quality then shows as 100, applying it does nothing, and UiCamera falls
    /// back to the static camera.
    /// </summary>
    private readonly CameraProvider? cameraProvider;
    private readonly List<ToggleableDebugObject> debugObjects = new();
    /// <summary>
    /// The panel's own record of its last switch, not read from the scene; it decides both the
    /// row's text and what the next press writes.
    /// </summary>
    private bool animatorsEnabled = true;
    private bool rendererFeaturesEnabled = true;
    private bool singleCamera;
    private int capturedWidth;
    /// <summary>
    /// Zero means no size has been captured yet. Once set, it stays the reference for the render
    /// scale and the input's upper limit.
    /// </summary>
    private int capturedHeight;
    private int requestedScreenHeight;
    private int requestedAreaCamQuality;
    /// <summary>
    /// Null unless the last applied height was refused; RenderButtons then shows it under the
    /// input.
    /// </summary>
    private string? screenHeightMessage;
    /// <summary>
    /// RenderButtons replaces this and the other two components on each redraw, so a handler must
    /// read the field when pressed and not keep an older component.
    /// </summary>
    private Pellomard.TechArt.UI.Settings.SettingInputIntComponent? screenHeightComponent;
    private Pellomard.TechArt.UI.Settings.SettingSliderIntComponent? areaCameraQualityComponent;
    private Pellomard.TechArt.UI.Settings.SettingInputIntComponent? targetFramerateComponent;

    public CodeDebugPerformancePopup(ScreenStateManager screenStateManager, PopupsService popupsService, FpsAnalyser fpsAnalyser, CameraProvider? cameraProvider = null)
        : base(screenStateManager, popupsService)
    {
        this.fpsAnalyser = fpsAnalyser;
        this.cameraProvider = cameraProvider;
    }

    /// <summary>The render scale last accepted for the requested height; 1 until one is.</summary>
    public float RenderScale { get; private set; } = 1f;

    /// <summary>
    /// Exposes the live list: a caller that holds on to it sees it emptied and refilled by the next
    /// BuildRows.
    /// </summary>
    public IReadOnlyList<ToggleableDebugObject> DebugObjects => debugObjects;

    protected override void BuildRows()
    {
        // Emptied first because rows can be built more than once, which would otherwise list the
        // same objects twice.
        debugObjects.Clear();
        debugObjects.AddRange(SceneObjects.FindAll<ToggleableDebugObject>(Runtime));
        // Runs for the first build only, so a later change of screen size does not move the base
        // of the scale. The minimum of 1 keeps the height usable as a base and keeps this test
        // from passing again.
        if (capturedHeight == 0)
        {
            capturedWidth = Runtime.Screen.Width;
            capturedHeight = Math.Max(1, Runtime.Screen.Height);
            requestedScreenHeight = capturedHeight;
        }

        // The quality is a fraction and the slider a whole percentage; the cast drops the rest, so
        // 0.755 becomes 75.
        requestedAreaCamQuality = (int)((cameraProvider?.AreaCamQuality ?? 1f) * 100f);
        RenderButtons();
    }

    /// <summary>
    /// Clears and redraws the whole column, so state must be updated before the call for the new
    /// texts to show it.
    /// </summary>
    private void RenderButtons()
    {
        var ui = SettingsUi;
        ui.Clear();
        ui.AddLabel("Debug Performance");
        ui.AddLabel("Original Resolution: " + capturedWidth.ToString(CultureInfo.InvariantCulture) + " x " + capturedHeight.ToString(CultureInfo.InvariantCulture));
        // The lower limit is -1, so heights that ApplyScreenHeight refuses can be entered here.
        screenHeightComponent = ui.AddIntInput("Screen Height", requestedScreenHeight, -1, capturedHeight);
        if (screenHeightMessage != null) ui.AddLabel(screenHeightMessage);
        areaCameraQualityComponent = ui.AddIntSlider("Area Cam Quality", requestedAreaCamQuality, 0, 100);
        Button("Set Global Height", "Apply", ApplyScreenHeight);
        Button("Set Area Camera Quality", "Apply", ApplyAreaCameraQuality);
        ui.AddSeparator();
        Button(animatorsEnabled ? "Animators (enabled)" : "Animators (disabled)", animatorsEnabled ? "Disable" : "Enable", ToggleAnimators);
        Button(singleCamera ? "Cam = UI only" : "Cam = UI + Fallback", singleCamera ? "Set Double" : "Set Single", ToggleCameraStack);
        Button("Clear UI cam to skybox", "Apply Skybox", () => SetUiCameraClear(Kubrano.Engine.Core.CameraClearFlags.Skybox));
        Button("Clear UI cam to color", "Apply Color", () => SetUiCameraClear(Kubrano.Engine.Core.CameraClearFlags.SolidColor));
        Button("Skybox", "Apply", () => Runtime.SceneRenderer.Skybox = View!.SkyboxMaterial);
        Button(rendererFeaturesEnabled ? "Renderer Features (enabled)" : "Renderer Features (disable)", rendererFeaturesEnabled ? "Disable" : "Enable",
            ToggleRendererFeatures);
        ui.AddSeparator();
        targetFramerateComponent = ui.AddIntInput("Target FPS", Runtime.TargetFrameRate, -1, 300);
        Button("Target FPS", "Apply FPS", ApplyTargetFramerate);
        ui.AddSeparator();
        foreach (var marker in debugObjects)
        {
            var target = marker.GameObject;
            var active = target.ActiveSelf;
            // The press reads ActiveSelf afresh, so it flips the object's state at that moment
            // even if something else changed it after the row was drawn.
            Button(target.Name + (active ? " (enabled)" : " (disabled)"), active ? "Disable" : "Enable", () =>
            {
                target.SetActive(!target.ActiveSelf);
                RenderButtons();
            });
        }

        // The key's presence alone is the state here; its stored value is not looked at.
        var suppressed = PlayerPrefs.HasKey(FpsAnalyser.PmrAutoQualitySuppressedKey);
        Button("AutoQuality is " + (suppressed ? "Suppressed" : "Active"), suppressed ? "Activate" : "Suppress", () =>
        {
            if (suppressed) PlayerPrefs.DeleteKey(FpsAnalyser.PmrAutoQualitySuppressedKey);
            else PlayerPrefs.SetInt(FpsAnalyser.PmrAutoQualitySuppressedKey, 1);
            PlayerPrefs.Save();
        });
        // Without an analysis the column ends here, so rows that must show regardless belong above
        // this line.
        if (!fpsAnalyser.TryGetAnalysis(out var analysis)) return;
        ui.AddSeparator();
        Button("Fps Analysis:", "reset", () =>
        {
            // A new analysis can be started only while the main screen is current; elsewhere the
            // press does nothing.
            if (ScreenStateManager.CurrentScreenState is MainScreenState home) home.RunFpsAnalysis();
        });
        foreach (var (format, value) in new[]
                 {
                     ("Frames counted: {0}", analysis.FramesCounted), ("AverageFps: {0}", analysis.AverageFps), ("MostFrequentFps: {0}", analysis.MostFrequentFps),
                     ("PercentageOfMostFrequentFps: {0}", analysis.PercentageOfMostFrequentFps), ("Percentile99Fps: {0}", analysis.Percentile99Fps),
                     ("Percentile95Fps: {0}", analysis.Percentile95Fps), ("Percentile75Fps: {0}", analysis.Percentile75Fps), ("Percentile50Fps: {0}", analysis.Percentile50Fps),
                 })
        {
            ui.AddLabel(string.Format(CultureInfo.InvariantCulture, format, value));
        }
    }

    // A height below 1 would give a scale of 0 or below and draw nothing: it is refused with a message.
    private void ApplyScreenHeight()
    {
        // The requested height stands in when no input has been drawn yet.
        var height = screenHeightComponent?.Value ?? requestedScreenHeight;
        if (RenderScaleMath.TryGetRenderScale(height, capturedHeight, out var scale))
        {
            requestedScreenHeight = height;
            RenderScale = scale;
            Runtime.SceneRenderer.Quality.RenderScale = scale;
            screenHeightMessage = null;
        }
        else
        {
            // Only the message changes on a refusal: after entering 0, the redrawn input returns
            // to the last accepted height and the renderer keeps its scale.
            screenHeightMessage = "A screen height below 1 is refused";
        }

        RenderButtons();
    }

    private void ApplyAreaCameraQuality()
    {
        requestedAreaCamQuality = areaCameraQualityComponent?.Value ?? requestedAreaCamQuality;
        // Turns the percentage back into a fraction: 75 on the slider is sent as 0.75.
        cameraProvider?.SetAreaCameraQuality(requestedAreaCamQuality / 100f);
        RenderButtons();
    }

    /// <summary>The UI camera as the engine draws it: the provider's own, which it publishes once it wakes.</summary>
    public Kubrano.Engine.Core.Camera? UiCamera => (cameraProvider?.uiCamera ?? CameraProvider.UiCamera)?.GameObject.GetComponent<Kubrano.Engine.Core.Camera>();

    private void ToggleCameraStack()
    {
        singleCamera = !singleCamera;
        if (UiCamera is { } camera) camera.RenderType = singleCamera ? Kubrano.Engine.Core.CameraRenderType.Base : Kubrano.Engine.Core.CameraRenderType.Overlay;
        RenderButtons();
    }

    /// <summary>
    /// No redraw follows, because no row's text depends on the clear flags.
    /// </summary>
    private void SetUiCameraClear(Kubrano.Engine.Core.CameraClearFlags flags)
    {
        if (UiCamera is { } camera) camera.ClearFlags = flags;
    }

    private void ApplyTargetFramerate()
    {
        Runtime.TargetFrameRate = targetFramerateComponent?.Value ?? Runtime.TargetFrameRate;
        // The redrawn input reads the rate back from the runtime, so it shows what the runtime
        // holds after the assignment.
        RenderButtons();
    }

    private void ToggleRendererFeatures()
    {
        // Flipped before the loop, so the features take the new value directly; ToggleAnimators
        // flips afterwards and therefore writes the negated flag.
        rendererFeaturesEnabled = !rendererFeaturesEnabled;
        foreach (var feature in View!.RendererData.Features) feature.IsActive = rendererFeaturesEnabled;
        RenderButtons();
    }

    private void ToggleAnimators()
    {
        foreach (var animator in SceneObjects.FindAll<Animator>(Runtime))
        {
            // Animators that are inactive in the hierarchy are passed over and keep their own
            // Enabled value.
            if (animator.GameObject.ActiveInHierarchy) animator.Enabled = !animatorsEnabled;
        }

        animatorsEnabled = !animatorsEnabled;
        RenderButtons();
    }
}
