/*
 * Brings up the composed app and checks its splash and the access screen of the level editor by
 * inspecting components, positions and raw draw commands. The constructor instantiates the app,
 * initialises the area config, then the area service, and last the screen manager with the splash
 * as its first state. Each test enters the app and steps some frames before it looks, because the
 * checks read what those frames laid out and drew. Named finds a part by its object's name, and
 * AssertPasses runs the shared layout check on the state reached so far.
 */
using Kubrano.App.Tests.Composition;
using Kubrano.Areas;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using Kubrano.LevelEditor;
using Kubrano.Screens.Splash;
using Kubrano.Scripted;
using KubranoGame.Services;
using KubranoGame.Views.Art;
using ScreenState.ScreenStates;

namespace Kubrano.App.Tests.Layout;

/// <summary>
/// The splash and the level editor's way in, as the composed app shows them: the family's look (the themed backdrop,
/// the display title, the navy card on its ribbon, bevelled buttons) and a clean layout check.
/// </summary>
public sealed class LayoutStartScreensTests : IDisposable
{
    private readonly ComposedApp app = new();
    private readonly ScreenStateManager screens;

    public LayoutStartScreensTests()
    {
        app.Instantiate();
        app.Container.Resolve<ConfigProvider>().AreaSetConfig.Init();
        app.Complete(app.Container.Resolve<IAreaService>().Init());
        screens = app.Container.Resolve<ScreenStateManager>();
        app.Complete(screens.Init<SplashScreenState>());
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_splash_shows_the_logo_in_the_display_style_over_the_themed_backdrop_with_a_moving_loading_bar()
    {
        app.Enter();
        app.Step(10);
        var splash = app.Installer.SplashCanvas;

        var title = Named<TextLabel>(splash.GameObject, "Title");
        Assert.Equal(TextCase.Title, title.Case);
        // Outline and shadow must both be there; a shadow colour with zero alpha counts as none.
        Assert.True(title.OutlineWidth > 0f && title.ShadowColor.A > 0f, "the title has no outline or shadow");
        Assert.NotNull(Named<BackdropPattern>(splash.GameObject, "Pattern"));
        var blocks = splash.GameObject.GetComponentsInChildren<TileGraphic>().Where(t => t.GameObject.Name.StartsWith("Block", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, blocks.Count);
        Assert.All(blocks, b => Assert.True(b.Bevel > 0f && b.Shine, b.GameObject.Name + " is a flat square"));
        var glider = Named<TileGraphic>(splash.GameObject, "Glider").RectTransform;
        // The position is kept as a plain number, so the 20 frames that follow can only change the
        // glider's side of the comparison.
        var before = glider.AnchoredPosition.X;
        app.Step(20);
        Assert.NotEqual(before, glider.AnchoredPosition.X);
        AssertPasses();
    }

    // The glow behind the logo is one soft disc fading to its rim: flat shapes stacked on one another showed as rings.
    [Fact]
    public void The_splash_s_glow_fades_smoothly_from_its_centre_with_no_flat_rings()
    {
        app.Enter();
        app.Step(3);
        var pattern = Named<BackdropPattern>(app.Installer.SplashCanvas.GameObject, "Pattern");
        var commands = app.Runtime.DrawList.Commands.ToArray();
        // Alpha is left out on purpose of the match: a command that draws the glow's colour half
        // transparent still counts as part of the glow.
        bool GlowTinted(Color c) => MathF.Abs(c.R - pattern.Glow.R) < 0.01f && MathF.Abs(c.G - pattern.Glow.G) < 0.01f && MathF.Abs(c.B - pattern.Glow.B) < 0.01f;

        var width = app.Runtime.Screen.Width;
        // A wide plain rectangle in the glow's colour would be a flat shape behind the logo. On a
        // screen 1000 wide the limit is 300, and narrower rectangles in that colour are let
        // through.
        Assert.DoesNotContain(commands, c => c.Kind == DrawCommandKind.Rect && GlowTinted(c.Color) && c.Rect.Width > width * 0.3f);
        var glow = Assert.Single(commands, c => c.Kind == DrawCommandKind.Texture && GlowTinted(c.Color));
        var texture = Assert.IsType<Kubrano.Engine.Rendering.Texture2D>(glow.Texture);
        // Samples the middle row from the centre outwards to the right. A texture 129 wide gives
        // 65 alphas, from column 64 to column 128.
        var alphas = Enumerable.Range(0, texture.Width / 2 + 1).Select(x => texture.GetPixel(texture.Width / 2 + x, texture.Height / 2).A).ToArray();
        Assert.True(alphas[0] > 0.9f && alphas[^1] < 0.02f, "the glow does not fade from a bright centre to a clear rim");
        for (var i = 1; i < alphas.Length; i++)
        {
            // Going outwards, alpha may rise by at most 0.001 and must fall by less than 0.06 a
            // pixel: 0.90 to 0.85 passes, 0.90 to 0.80 shows as an edge. With the ends above 0.9
            // and below 0.02, the fade therefore needs at least 15 steps.
            Assert.True(alphas[i] <= alphas[i - 1] + 0.001f && alphas[i - 1] - alphas[i] < 0.06f, $"the glow steps at {i} of {alphas.Length}: {alphas[i - 1]} to {alphas[i]}");
        }
    }

    [Fact]
    public void The_editor_s_way_in_is_a_family_card_that_fits_the_token_prompt_and_its_info_line()
    {
        app.Enter();
        // The result of the move is not waited for here; the frames below give it time, and the
        // IsCurrent check proves it arrived before the canvas is read.
        screens.MoveToScreenState<LevelEditorAccessScreenState>();
        app.Step(30);
        Assert.True(screens.IsCurrent<LevelEditorAccessScreenState>());
        var canvas = FindCanvas();

        var card = Named<GradientBackdrop>(canvas.GameObject, LayoutCheck.CardName);
        Assert.Equal(Kubrano.PopupCheck.PopupCardTemplate.CardTop, card.Top);
        // The title's parent is compared by name, so a title moved elsewhere on the card fails
        // even if it looks the same.
        Assert.Equal("Ribbon", Named<TextLabel>(card.GameObject, "Title").Transform.Parent!.GameObject.Name);
        Assert.True(Kubrano.Canvases.HomeArt.IsKitClose(canvas.CloseButton), "the close button is not the kit's");
        Assert.NotNull(canvas.ActionButton!.GameObject.GetComponent<TileGraphic>());
        Assert.NotNull(Named<BackdropPattern>(canvas.GameObject, "Pattern"));

        // Both states the screen rests in: asked for a token, and a line of info with nothing to type.
        foreach (var asking in new[] { true, false })
        {
            // The prompt and the info line get opposite flags, so one of them is asked for at a
            // time, and the few frames after let the card settle before it is measured.
            canvas.SetUserTokenInputActive(asking);
            canvas.SetTextInfoVisible(!asking, asking ? null : LevelEditorAccessScreenState.InvalidUserTokenString);
            app.Step(3);
            var bands = LayoutCheck.CardBands(app.Runtime).Select(f => f.ToString()).ToList();
            Assert.True(bands.Count == 0, string.Join("\n", bands));
            AssertPasses();
        }
    }

    private LevelEditorServerAccessCanvas FindCanvas()
    {
        var canvas = screens.GetOrCreateCanvas<LevelEditorServerAccessCanvas>(nameof(LevelEditorServerAccessCanvas));
        // Has to come before Result is read: on an unfinished task that read would block this
        // thread.
        app.Complete(canvas);
        return canvas.Result;
    }

    /// <summary>
    /// Hidden objects are searched too, and the first match wins when a name occurs twice. First
    /// throws when nothing matches, so a missing part ends the test here.
    /// </summary>
    private static T Named<T>(GameObject root, string name)
        where T : Component
        => root.GetComponentsInChildren<T>(includeInactive: true).First(c => c.GameObject.Name == name);

    private void AssertPasses()
    {
        // The findings are joined into one message, so a failing run lists them together.
        var failures = LayoutCheck.Run(app.Runtime).Select(f => f.ToString()).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
