using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Presenters.Level;
using KubranoGame.Rules.Modules;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using Pellomard.TechArt.UI.Controls;

namespace Kubrano.Canvases;

/// <summary>
/// Builds the home canvas: the navy backdrop with the game's name in candy tiles where the area will stand, the
/// big play button with a look per difficulty, the round area button and its tutorial bubble.
/// </summary>
public static class MainCanvasBuilder
{
    private static readonly Color[] TileColours =
    [
        new(0.51f, 0.84f, 0.49f), new(0.95f, 0.48f, 0.51f), new(0.43f, 0.66f, 0.96f), new(0.98f, 0.82f, 0.25f),
        new(0.96f, 0.56f, 0.2f), new(0.66f, 0.5f, 0.95f), new(0.73f, 0.91f, 1f),
    ];

    [BuildsView(typeof(MainCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<MainCanvas>(nameof(MainCanvas), CanvasLayers.UiBackgroundTop);
        root.SetActive(false);
        var canvas = root.GetComponent<MainCanvas>()!;
        var rt = (RectTransform)root.Transform;
        var backdrop = UiFactory.Add<GradientBackdrop>(rt, "Backdrop");
        // The performance panel switches the backdrop off to see what it costs.
        backdrop.GameObject.AddComponent<KubranoGame.Debug.ToggleableDebugObject>();
        UiFactory.Stretch(backdrop.RectTransform);
        backdrop.Top = new Color(0.22f, 0.26f, 0.46f);
        backdrop.Bottom = new Color(0.06f, 0.07f, 0.15f);
        canvas.Backdrop = backdrop.GameObject;
        BuildTitle(rt);

        var play = UiFactory.Child(rt, "Play");
        UiFactory.Place(play, new Vector2(0.5f, 0f), new Vector2(320f, 116f), new Vector2(0f, 190f));
        canvas.PlayButtonTransform = play;
        var pulse = UiFactory.Add<TileGraphic>(play, "CallToAction");
        UiFactory.Stretch(pulse.RectTransform, 12f);
        pulse.Top = new Color(1f, 0.95f, 0.6f, 0.55f);
        pulse.Bottom = new Color(1f, 0.8f, 0.3f, 0.35f);
        pulse.Roundness = 0.5f;
        pulse.Shine = false;
        pulse.GameObject.SetActive(false);
        canvas.CallToActionLook = pulse.GameObject;
        canvas.PlayImage = Face(play, "Normal", HomeArt.GreenTop, HomeArt.GreenBottom);
        canvas.PlayHardImage = Face(play, "Hard", HomeArt.RedTop, HomeArt.RedBottom);
        canvas.PlaySuperHardImage = Face(play, "SuperHard", HomeArt.PurpleTop, HomeArt.PurpleBottom);
        canvas.PlayHardImage.GameObject.SetActive(false);
        canvas.PlaySuperHardImage.GameObject.SetActive(false);
        canvas.DifficultyLooks = new Pellomard.TechArt.UI.UIState<LevelDifficulty>
        {
            Keys = [LevelDifficulty.normal, LevelDifficulty.hard, LevelDifficulty.super_hard],
            Values =
            [
                new Pellomard.TechArt.UI.Internal.UIStateState { Objects = [canvas.PlayImage.Transform] },
                new Pellomard.TechArt.UI.Internal.UIStateState { Objects = [canvas.PlayHardImage.Transform] },
                new Pellomard.TechArt.UI.Internal.UIStateState { Objects = [canvas.PlaySuperHardImage.Transform] },
            ],
        };
        var button = PressLooks.AddButton(play.GameObject);
        button.TargetGraphic = canvas.PlayImage;
        canvas.PlayButton = button;
        canvas.PlayButtonLabel = UiFactory.Display(UiFactory.Label(play, "Level", "Level 1", 44f, Color.White));
        UiFactory.Stretch(canvas.PlayButtonLabel.RectTransform);
        var soon = UiFactory.Display(UiFactory.Label(play, "ComingSoon", "MORE LEVELS SOON", 26f, Color.White));
        UiFactory.Stretch(soon.RectTransform);
        soon.GameObject.SetActive(false);
        canvas.ComingSoonLook = soon.GameObject;
        canvas.PlayButtonAnimator = HomeArt.ParameterAnimator(play.GameObject, "PlayButton", [MainCanvas.ComingSoonParam], [MainCanvas.DifficultyParam]);
        canvas.PlayButtonCallToActionAnimator = HomeArt.ParameterAnimator(pulse.GameObject, "CallToAction", [MainCanvas.IsVisibleParam]);

        BuildAreaButton(rt, canvas);
        return root;
    }

    private static TileGraphic Face(RectTransform play, string name, Color top, Color bottom)
    {
        var face = UiFactory.Add<TileGraphic>(play, name);
        UiFactory.Stretch(face.RectTransform);
        face.Top = top;
        face.Bottom = bottom;
        face.Roundness = 0.42f;
        face.Outline = new Color(1f, 1f, 1f, 0.45f);
        face.RaycastTarget = true;
        return face;
    }

    private static void BuildTitle(RectTransform rt)
    {
        var title = UiFactory.Child(rt, "Title");
        // In the sky under the top bar, above the side columns of event icons and clear of the area's houses.
        UiFactory.Place(title, new Vector2(0.5f, 1f), new Vector2(520f, 90f), new Vector2(0f, -128f));
        const string name = "KUBRANO";
        for (var i = 0; i < name.Length; i++)
        {
            var tile = UiFactory.Add<TileGraphic>(title, name[i].ToString());
            var lift = i % 2 == 0 ? 8f : -8f;
            UiFactory.Place(tile.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), new Vector2((i - 3) * 70f, lift));
            var colour = TileColours[i % TileColours.Length];
            tile.Top = colour;
            tile.Bottom = new Color(colour.R * 0.7f, colour.G * 0.7f, colour.B * 0.7f);
            tile.Roundness = 0.22f;
            var letter = UiFactory.Label(tile.RectTransform, "Letter", name[i].ToString(), 40f, Color.White);
            UiFactory.Stretch(letter.RectTransform);
        }
    }

    private static void BuildAreaButton(RectTransform rt, MainCanvas canvas)
    {
        var area = HomeArt.BevelButton(rt, "Area", string.Empty, HomeArt.GreyTop, HomeArt.GreyBottom, 0.5f, 20f, out var face, out var label);
        UiFactory.Place(face.RectTransform, new Vector2(1f, 0f), new Vector2(104f, 104f), new Vector2(-72f, 340f));
        // Beside the content in a wide window, not at the window's corner; so is its bubble.
        GameCanvasBuilder.KeepToColumn(face.RectTransform);
        face.Glyph = TileGlyph.Flower;
        UiFactory.Place(label.RectTransform, new Vector2(0.5f, 0f), new Vector2(140f, 24f), new Vector2(0f, -16f));
        label.Text = "SOON";
        label.FontSize = 18f;
        canvas.AreaButton = area;
        canvas.AreaButtonTransform = face.RectTransform;
        var arrows = UiFactory.Child(face.RectTransform, "ArrowContainer");
        // The hand is drawn to the right of its container: shifted left, it stays inside the window at the right edge.
        UiFactory.Place(arrows, new Vector2(0.5f, 1f), new Vector2(60f, 60f), new Vector2(-34f, 40f));
        canvas.AreaButtonArrowContainer = arrows;
        canvas.AreaButtonAnimator = HomeArt.ParameterAnimator(face.GameObject, "AreaButton", ["NotificationBounce"], ["State"]);

        var bubble = UiFactory.Add<TileGraphic>(rt, "AreaTutorialDialog");
        // Left of the hand, which stands over the button's top-left corner, so the ring leaves the text readable.
        UiFactory.Place(bubble.RectTransform, new Vector2(1f, 0f), new Vector2(280f, 96f), new Vector2(-272f, 444f));
        GameCanvasBuilder.KeepToColumn(bubble.RectTransform);
        // The bubble shows only with the hand, whose dark layer covers this canvas: it is read above it, as the lifted button.
        var lifted = bubble.GameObject.AddComponent<Canvas>();
        lifted.OverrideSorting = true;
        lifted.SortingLayerName = CanvasLayers.UiTutorial;
        bubble.Top = new Color(1f, 0.97f, 0.9f);
        bubble.Bottom = new Color(0.92f, 0.86f, 0.74f);
        bubble.Roundness = 0.3f;
        var hint = UiFactory.Label(bubble.RectTransform, "Text", "Tap here to restore the area!", 20f, new Color(0.2f, 0.16f, 0.3f));
        // Kept off the bubble's rounded edges.
        UiFactory.Stretch(hint.RectTransform, -18f);
        hint.Wrapping = true;
        canvas.AreaTutorialDialog = bubble.GameObject;
    }
}
