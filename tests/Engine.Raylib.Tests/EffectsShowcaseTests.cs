using System.Numerics;
using CommonClasses.Providers;
using CommonClasses.Rendering;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.Timing;
using Kubrano.Engine.UI;
using Kubrano.Testing.Logging;
using Kubrano.Testing.Scenes;
using Pellomard.TechArt.UI.Effects;
using Pellomard.TechArt.UI.TextAnimation;
using Color = Kubrano.Engine.Core.Color;
using Image = Kubrano.Engine.UI.Image;
using RL = Raylib_cs.Raylib;

namespace Kubrano.Engine.Raylib.Tests;

/// <summary>The blurred backdrop, the image variants and an animated title through their shaders in a real window.</summary>
public sealed class EffectsShowcaseTests
{
    public const string GrayScaleShader = "UI/GrayScale";

    public static string ShotPath => Path.Combine(AppContext.BaseDirectory, "showcase", "effects.png");

    [DisplayFact]
    public void The_blur_the_image_variants_and_the_text_animator_draw_through_their_shaders()
    {
        using var log = new LogCapture();
        using var backend = new RaylibBackend();
        using var runtime = new GameRuntime(backend, new ManualFrameClock());
        var area = new AreaCamera();
        CameraProvider.AreaCamera = area;
        try
        {
            var canvas = UiScene.NewCanvas("Canvas");
            runtime.Loop.Step();
            Build(canvas.Transform);

            if (File.Exists(ShotPath)) File.Delete(ShotPath);
            runtime.Loop.Step(3);
            backend.RequestScreenshot(ShotPath);
            runtime.Loop.Step();

            Assert.DoesNotContain(log.Errors, e => e.Contains("did not compile"));
            Assert.DoesNotContain(log.Warnings, e => e.Contains("has no program"));
            Assert.True(File.Exists(ShotPath), "no screenshot was saved");
            var image = RL.LoadImage(ShotPath);
            try
            {
                var scale = image.Width / 540f;
                Color At(float x, float yFromTop)
                {
                    var c = RL.GetImageColor(image, (int)(x * scale), (int)(yFromTop * scale));
                    return Color.FromBytes(c.R, c.G, c.B, c.A);
                }
                // Stripes about eight pixels wide on screen come back through the quarter-size blur as one mix.
                for (var x = 20; x < 60; x += 3)
                {
                    var blurred = At(x, 120);
                    Assert.True(blurred.R > 0.2f && blurred.B > 0.2f, $"the blurred stripes read {blurred} at {x}");
                }
                // The faded image keeps its top and loses its bottom.
                var fadeTop = At(90, 610);
                var fadeBottom = At(90, 688);
                Assert.True(fadeTop.G > fadeBottom.G + 0.2f, $"the fade runs from {fadeTop} to {fadeBottom}");
                var grey = At(270, 800);
                Assert.True(MathF.Abs(grey.R - grey.G) < 0.03f && MathF.Abs(grey.G - grey.B) < 0.03f && grey.R > 0.2f,
                    $"the locked picture reads {grey}");
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        finally
        {
            CameraProvider.AreaCamera = null;
            SortingLayers.Define();
        }
    }

    private static void Build(Transform root)
    {
        var stripes = new Texture2D(64, 64, "stripes");
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
                stripes.SetPixel(x, y, x % 2 == 0 ? Color.Red : Color.Blue);
        stripes.Apply();
        var background = Add<Image>(root, "Stripes", new Vector2(270, 480), new Vector2(540, 960));
        background.Sprite = new Sprite(stripes);

        var popup = Add<RectTransform>(root, "Popup", new Vector2(270, 480), new Vector2(540, 960));
        popup.GameObject.SetActive(false);
        var blur = Under<BlurBackground>(popup, "Blur");
        var backdrop = Under<RawImage>(popup, "Backdrop");
        blur.blurMaterial = new Material(BlurShaders.KawaseBlur);
        blur.blendMaterial = new Material(BlurShaders.Blend);
        blur.blendMaterial.SetColor("_Color", new Color(0.05f, 0.05f, 0.2f, 0.35f));
        blur.image = backdrop;
        popup.GameObject.SetActive(true);

        var panel = Add<Image>(popup, "Panel", new Vector2(270, 600), new Vector2(500, 560));
        panel.Color = Color.FromBytes(33, 38, 79, 235);
        panel.CornerRadius = 24;

        var title = Add<TextLabel>(popup, "Title", new Vector2(270, 380), new Vector2(480, 70));
        title.FontSize = 48;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Text = "GREAT REWARDS";
        var gradient = title.GameObject.AddComponent<TextAnimatorGradientModifier>();
        gradient.gradient = new ParticleGradient(new GradientKey(0f, Color.FromBytes(255, 214, 80, 255)), new GradientKey(1f, Color.FromBytes(255, 120, 200, 255)));
        gradient.progress = 0.5f;
        gradient.blendProgress = 0.5f;
        var warp = title.GameObject.AddComponent<TextAnimatorWarpModifier>();
        warp.progress = 1f;
        warp.curveMultipler = 6f;
        title.GameObject.AddComponent<TextAnimator>();

        var white = new Texture2D(8, 8, "white");
        white.Fill(Color.White);
        var sprite = new Sprite(white);
        var fade = Variant<FadeImage>(popup, "Fade", 90, sprite, Color.FromBytes(129, 214, 126, 255));
        fade.fadeStrength = 1f;
        var gradientImage = Variant<GradientImage>(popup, "Gradient", 210, sprite, Color.FromBytes(255, 214, 80, 255));
        gradientImage.colorTwo = new Color(1f, 0.4f, 0.2f, 0.8f);
        gradientImage.colorThree = new Color(0.4f, 0.1f, 0.5f, 0.9f);
        var shine = Variant<ShineImage>(popup, "Shine", 330, sprite, Color.FromBytes(80, 150, 255, 255));
        shine.shineColor = Color.White;
        shine.shineOffset = 0.5f;
        Variant<DisplacedImage>(popup, "Displaced", 450, new Sprite(stripes), Color.White);

        // A locked picture: drawn in greys whatever its colour.
        var locked = Add<Image>(popup, "Locked", new Vector2(270, 800), new Vector2(120, 60));
        locked.Sprite = sprite;
        locked.Color = Color.FromBytes(230, 40, 40, 255);
        locked.Material = new Material(GrayScaleShader);
    }

    private static T Variant<T>(RectTransform parent, string name, float x, Sprite sprite, Color color) where T : Image
    {
        var image = Add<T>(parent, name, new Vector2(x, 650), new Vector2(100, 100));
        image.Sprite = sprite;
        image.Color = color;
        image.Material = new Material("UI/" + typeof(T).Name);
        return image;
    }

    private static T Add<T>(Transform parent, string name, Vector2 fromTopLeft, Vector2 size) where T : Component
    {
        var at = new Vector2(fromTopLeft.X - 270, 480 - fromTopLeft.Y);
        var rect = UiScene.Child(parent, name, at, size);
        return rect.GameObject.GetComponent<T>() ?? rect.GameObject.AddComponent<T>();
    }

    private static T Under<T>(RectTransform parent, string name) where T : Component
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        return rect.GameObject.AddComponent<T>();
    }

    private sealed class AreaCamera : ICamera
    {
        public GameObject GameObject { get; } = new("AreaCamera");
        public Rect Rect { get; set; } = new(0, 0, 1, 1);
        public IRenderTexture? TargetTexture { get; set; }
    }
}
