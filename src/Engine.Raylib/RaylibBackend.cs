using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Input;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Platform;
using Kubrano.Engine.Raylib.Input;
using Kubrano.Engine.Raylib.Rendering;
using Kubrano.Engine.Raylib.Text;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Tasks;
using Raylib_cs;
using Color = Kubrano.Engine.Core.Color;

namespace Kubrano.Engine.Raylib;

/// <summary>The desktop window: reads mouse, touch and keys, draws the frame's list, saves screenshots.</summary>
public sealed class RaylibBackend : IPlatformBackend, IClipboard, IFrameRateCap, Engine.Rendering.Images.IImageDecoder
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultTargetFps = 60;
    public const string DefaultTitle = "Kubrano";

    private const string NoWindow = "The window could not be opened";

    private readonly X11ButtonWatch? buttonWatch;
    private readonly RaylibInputReader input;
    private readonly TextureCache textures = new();
    private readonly RenderTargetCache targets = new();

    /// <summary>The GPU targets behind the render textures, for the tests to look into.</summary>
    internal RenderTargetCache RenderTargets => targets;
    private readonly ShaderLibrary shaders = new();
    private readonly MeshCache meshes = new();
    private readonly RaylibFont font;
    private readonly List<RaylibFont> fallbacks = new();
    private readonly ITextMeasurer measurer;
    private readonly DrawListRenderer renderer;
    private string? screenshotPath;
    private bool dpiRead;
    private bool disposed;
    private int targetFrameRate;

    /// <summary>Raylib's own messages from this level up reach the console.</summary>
    internal const TraceLogLevel TraceLevel = TraceLogLevel.Warning;

    public RaylibBackend(int width = DefaultWidth, int height = DefaultHeight, string title = DefaultTitle, int targetFps = DefaultTargetFps)
    {
        RL.SetTraceLogLevel(TraceLevel);
        DriverHeap.KeepBetweenFrames();
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        // When GLFW cannot reach the X display Raylib goes on to draw and the process dies in native code, so the
        // display is reached first. Holding it while the window opens also keeps a virtual X server that has lost
        // its last client from resetting under the window's own connection.
        using (ReachDisplay())
            RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady())
            throw new WindowUnavailableException(NoWindow + ": no display, or no OpenGL driver for it");
        // Escape belongs to the game (back, close popup), not to closing the window.
        RL.SetExitKey(KeyboardKey.Null);
        buttonWatch = X11ButtonWatch.TryOpen();
        input = new RaylibInputReader(buttonWatch);
        TargetFrameRate = targetFps;
        font = RaylibFont.LoadDisplayOrSystem(DisplayFontLocator.Find());
        foreach (var path in SystemFontLocator.FindFallbacks(font.Path))
            if (RaylibFont.TryLoad(path, [GlyphSourceExtensions.Replacement]) is { } fallback) fallbacks.Add(fallback);
        font.Textures = textures;
        foreach (var fallback in fallbacks) fallback.Textures = textures;
        measurer = fallbacks.Count > 0 ? new FontChain(font, fallbacks.ToArray()) : font;
        renderer = new DrawListRenderer(textures, targets, shaders, meshes, font);
    }

    private static X11Connection? ReachDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // A virtual X server drops a connection that arrives while it resets; the next one waits for the reset.
        return Retry.Immediately(3, _ => X11Connection.TryOpen())
            ?? throw new WindowUnavailableException(NoWindow + ": the display cannot be reached");
    }

    public bool ShouldQuit => disposed || RL.WindowShouldClose();

    /// <summary>Raylib waits out the rest of each frame's time; 0 or below lets it run uncapped.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            RL.SetTargetFPS(Math.Max(0, value));
        }
    }

    /// <summary>Downloaded pictures, read by Raylib's decoders.</summary>
    public Engine.Rendering.Texture2D Decode(byte[] bytes, string name) => RaylibImageDecoder.Instance.Decode(bytes, name);

    /// <summary>The UI font, with the fallback fonts found for characters it lacks.</summary>
    public ITextMeasurer TextMeasurer => measurer;

    /// <summary>The file of the font in use, or null for Raylib's built-in font.</summary>
    public string? FontPath => font.Path;

    /// <summary>What the window is cleared to before the frame's list is drawn.</summary>
    public Color ClearColor { get; set; } = new(0.09f, 0.1f, 0.14f);

    /// <summary>Saves the next rendered frame as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"A screenshot is saved as PNG; \"{path}\" does not end in .png", nameof(path));
        screenshotPath = Path.GetFullPath(path);
    }

    /// <summary>The path of the last screenshot saved, once one was.</summary>
    public string? LastScreenshot { get; private set; }

    public void PollInput(InputState input, ScreenInfo screen)
    {
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        // The window may have moved to another monitor when it changed size; the first frame reads it too.
        if (!dpiRead || width != screen.Width || height != screen.Height)
        {
            screen.Dpi = MonitorDpi();
            dpiRead = true;
        }
        screen.SetSize(width, height);
        this.input.Read(input, screen.Height);
    }

    public void Render(DrawList drawList)
    {
        RL.BeginDrawing();
        RL.ClearBackground(ClearColor.ToRaylib());
        // Triangle lists come in either winding.
        Rlgl.DisableBackfaceCulling();
        renderer.Draw(drawList);
        if (screenshotPath != null) SaveScreenshot(screenshotPath);
        RL.EndDrawing();
        textures.EndFrame();
        font.EndFrame();
        foreach (var fallback in fallbacks) fallback.EndFrame();
        targets.EndFrame();
    }

    public string GetText() => RL.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => RL.SetClipboardText(text ?? string.Empty);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        renderer.Dispose();
        meshes.Dispose();
        textures.Dispose();
        targets.Dispose();
        shaders.Dispose();
        font.Dispose();
        foreach (var fallback in fallbacks) fallback.Dispose();
        RL.CloseWindow();
        buttonWatch?.Dispose();
    }

    private void SaveScreenshot(string path)
    {
        screenshotPath = null;
        // Raylib batches drawing; what is still in the batch is not on screen yet.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (RL.ExportImage(image, path))
            {
                LastScreenshot = path;
                Log.Info($"Screenshot saved: {path}");
            }
            else
            {
                Log.Error($"Screenshot could not be saved: {path}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be saved: {path}: {e.Message}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Dots per inch of the window's monitor, 0 when the monitor does not tell its size.</summary>
    private static float MonitorDpi()
    {
        var monitor = RL.GetCurrentMonitor();
        var pixels = RL.GetMonitorWidth(monitor);
        var millimetres = RL.GetMonitorPhysicalWidth(monitor);
        return pixels > 0 && millimetres > 0 ? pixels / (millimetres / 25.4f) : 0f;
    }
}
