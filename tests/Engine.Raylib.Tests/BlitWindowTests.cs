using Kubrano.Engine.Core;
using Kubrano.Engine.Loop;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Timing;
using Color = Kubrano.Engine.Core.Color;
using RL = Raylib_cs.Raylib;

namespace Kubrano.Engine.Raylib.Tests;

/// <summary>Blits from one render texture into another, as the blur steps of the render features chain them.</summary>
public sealed class BlitWindowTests
{
    private static string ShotPath => Path.Combine(AppContext.BaseDirectory, "showcase", "blit-chain.png");

    [DisplayFact]
    public void A_chain_of_render_texture_blits_keeps_the_picture_upright_and_its_alpha()
    {
        using var backend = new RaylibBackend(200, 200);
        using var runtime = new GameRuntime(backend, new ManualFrameClock());
        // Rows count from the bottom: opaque red bottom left, half-transparent white bottom right, clear above.
        var picture = new Texture2D(64, 64);
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
                picture.SetPixel(x, y, y < 32 ? Color.Clear : x < 32 ? new Color(1f, 0f, 0f, 1f) : new Color(1f, 1f, 1f, 0.5f));
        picture.Apply();
        var first = new RenderTexture(64, 64, "first");
        var second = new RenderTexture(64, 64, "second");
        var third = new RenderTexture(64, 64, "third");
        Action? step = () =>
        {
            Graphics.Blit(picture, first);
            Graphics.Blit(first, second);
            Graphics.Blit(second, third);
        };
        using var _ = runtime.Loop.Register(FramePhase.Update, () => { step?.Invoke(); step = null; });
        runtime.SceneRenderer.BackgroundTexture = third;

        if (File.Exists(ShotPath)) File.Delete(ShotPath);
        backend.RequestScreenshot(ShotPath);
        runtime.Loop.Step();

        Assert.True(File.Exists(ShotPath), "no screenshot was saved");
        var image = RL.LoadImage(ShotPath);
        try
        {
            var red = RL.GetImageColor(image, 50, 150);
            var white = RL.GetImageColor(image, 150, 150);
            var clear = RL.GetImageColor(image, 100, 50);
            Assert.True(red.R > 240 && red.G < 20, $"bottom left is {red}");
            // Half white over the window's dark clear colour: about half grey, not faded by the alpha of every blit.
            Assert.InRange(white.G, 120, 160);
            Assert.True(clear.R < 40 && clear.G < 40, $"top is {clear}");
            // Only a scene's draw reads depth: the blits' targets carry no depth buffer beside their colour.
            Assert.All(new[] { first, second, third }, t => Assert.Equal(0u, backend.RenderTargets.Get(t).Depth.Id));
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
