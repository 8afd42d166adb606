using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Images;
using Kubrano.Engine.Timing;
using Kubrano.Testing.Images;
using Kubrano.Testing.Scenes;
using Image = Kubrano.Engine.UI.Image;
using RL = Raylib_cs.Raylib;

namespace Kubrano.Engine.Raylib.Tests;

public sealed class DecodedPictureWindowTests
{
    [DisplayFact]
    public void A_picture_decoded_by_the_window_draws_its_pixels_upright()
    {
        using var backend = new RaylibBackend();
        using var runtime = new GameRuntime(backend, new ManualFrameClock());
        Assert.Same(backend, ImageDecoding.Current);
        // Red, green over blue, white.
        var png = PngWriter.Rgba(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255]);
        var texture = ImageDecoding.Decode(png, "quadrants")!;
        texture.FilterMode = FilterMode.Point;

        var canvas = UiScene.NewCanvas("Canvas");
        UiScene.Add<Image>(canvas.Transform, "Picture", Vector2.Zero, new Vector2(200, 200)).Sprite = new Sprite(texture);
        var shot = Path.Combine(AppContext.BaseDirectory, "showcase", "decoded.png");
        runtime.Loop.Step(2);
        backend.RequestScreenshot(shot);
        runtime.Loop.Step();

        var image = RL.LoadImage(shot);
        try
        {
            var scale = image.Width / 540f;
            (byte, byte, byte) At(float x, float yFromTop)
            {
                var c = RL.GetImageColor(image, (int)(x * scale), (int)(yFromTop * scale));
                return (c.R, c.G, c.B);
            }
            Assert.Equal((255, 0, 0), At(220, 430));
            Assert.Equal((0, 255, 0), At(320, 430));
            Assert.Equal((0, 0, 255), At(220, 530));
            Assert.Equal((255, 255, 255), At(320, 530));
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
