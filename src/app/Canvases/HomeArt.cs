using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.PopupCheck;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Canvases;

/// <summary>The home family's drawn parts: the canvas root, bevelled buttons, panels and badges.</summary>
public static class HomeArt
{
    public static readonly Color Ink = new(1f, 0.96f, 0.88f);
    public static readonly Color SoftInk = new(0.76f, 0.8f, 0.95f);
    public static readonly Color Panel = new(0.13f, 0.15f, 0.31f, 0.92f);
    public static readonly Color GreenTop = new(0.55f, 0.88f, 0.45f);
    public static readonly Color GreenBottom = new(0.2f, 0.62f, 0.28f);
    public static readonly Color OrangeTop = new(1f, 0.72f, 0.3f);
    public static readonly Color OrangeBottom = new(0.9f, 0.42f, 0.14f);
    public static readonly Color PurpleTop = new(0.62f, 0.5f, 0.98f);
    public static readonly Color PurpleBottom = new(0.36f, 0.24f, 0.74f);
    public static readonly Color BlueTop = new(0.55f, 0.85f, 1f);
    public static readonly Color BlueBottom = new(0.25f, 0.55f, 0.9f);
    public static readonly Color RedTop = KitButtons.RedTop;
    public static readonly Color RedBottom = KitButtons.RedBottom;
    public static readonly Color GreyTop = new(0.6f, 0.62f, 0.72f);
    public static readonly Color GreyBottom = new(0.36f, 0.38f, 0.48f);

    /// <summary>A screen canvas scaled like the game's, with a canvas group its show and hide sequences fade.</summary>
    public static GameObject Root<T>(string name, string sortingLayer)
        where T : Component
    {
        CanvasLayers.Define();
        var root = PopupCardTemplate.Root(name);
        root.GetComponent<Canvas>()!.SortingLayerName = sortingLayer;
        root.AddComponent<CanvasGroup>();
        root.AddComponent<T>();
        return root;
    }

    /// <summary>A bevelled button: a lighter top, a darker lower edge, a shine and a white label.</summary>
    public static Button BevelButton(RectTransform parent, string name, string label, Color top, Color bottom, float roundness, float fontSize, out TileGraphic face, out TextLabel text)
        => KitButtons.Bevel(parent, name, label, top, bottom, roundness, fontSize, out face, out text);

    /// <summary>The one close button of every popup: a red bevelled circle with a drawn cross.</summary>
    public static Button CloseButton(RectTransform parent, float side, out TileGraphic face) => KitButtons.Close(parent, side, out face);

    public const string CloseName = KitButtons.CloseName;

    /// <summary>Whether <paramref name="button"/> is the kit's close button (a face drawing the close cross).</summary>
    public static bool IsKitClose(Button? button) => KitButtons.IsClose(button);

    public static Image PanelRect(RectTransform parent, string name, float radius = 22f)
        => UiFactory.Rect(parent, name, Panel, radius);

    /// <summary>A small red circle with a white number, for the top right of a button.</summary>
    public static GameObject Badge(RectTransform parent, string text, out TextLabel label)
    {
        var badge = UiFactory.Add<TileGraphic>(parent, "Badge");
        UiFactory.Place(badge.RectTransform, new Vector2(1f, 1f), new Vector2(34f, 34f), new Vector2(-4f, -4f));
        badge.Top = RedTop;
        badge.Bottom = RedBottom;
        badge.Roundness = 0.5f;
        label = UiFactory.Display(UiFactory.Label(badge.RectTransform, "Number", text, 18f, Color.White));
        UiFactory.Stretch(label.RectTransform);
        return badge.GameObject;
    }

    /// <summary>An animator that holds only parameters: the views read and draw them themselves.</summary>
    public static Animator ParameterAnimator(GameObject host, string name, string[] bools, string[]? ints = null)
    {
        var controller = new AnimatorController(name);
        foreach (var b in bools) controller.AddBool(b);
        foreach (var i in ints ?? []) controller.AddInt(i);
        var animator = host.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
