using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.PopupCheck;
using Kubrano.Popups;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.LevelEditor;

/// <summary>What the editor's screens share: the navy backdrop, a title, a close button, pills and lists.</summary>
public static class EditorScreenTemplate
{
    public static readonly Color Panel = Color.FromBytes(33, 38, 79, 255);
    public static readonly Color Cell = Color.FromBytes(68, 78, 131, 255);
    public static readonly Color Lavender = Color.FromBytes(196, 188, 240, 255);

    /// <summary>A full-screen canvas with the game's themed navy gradient behind everything.</summary>
    public static (GameObject Root, RectTransform Rect) Screen(string name, string sortingLayer, bool backdrop = true)
    {
        var root = PopupCardTemplate.Root(name);
        CanvasLayers.Define();
        root.GetComponent<Canvas>()!.SortingLayerName = sortingLayer;
        var rt = (RectTransform)root.Transform;
        if (backdrop)
        {
            var back = UiFactory.Add<GradientBackdrop>(rt, "Backdrop");
            back.Top = Color.FromBytes(55, 65, 115, 255);
            back.Bottom = Color.FromBytes(15, 18, 38, 255);
            back.RaycastTarget = true;
            UiFactory.Stretch(back.RectTransform);
            // The level screen's theme: faint candy blocks and a glow, so the editor reads as the game's own.
            UiFactory.Stretch(UiFactory.Add<BackdropPattern>(back.RectTransform, "Pattern").RectTransform);
        }
        return (root, rt);
    }

    public static TextLabel Title(RectTransform parent, string text, float y = -40f)
    {
        var label = UiFactory.Label(parent, "Title", text, 34f, Color.White);
        UiFactory.Place(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(440f, 50f), new Vector2(0f, y), new Vector2(0.5f, 1f));
        return label;
    }

    public static TextLabel Text(RectTransform parent, string name, string text, float size, Vector2 box, Vector2 position, Vector2? anchor = null)
    {
        var label = UiFactory.Label(parent, name, text, size, Lavender);
        label.Wrapping = true;
        UiFactory.Place(label.RectTransform, anchor ?? new Vector2(0.5f, 0.5f), box, position);
        return label;
    }

    /// <summary>The round "X" at the screen's top right corner.</summary>
    public static Button Close(RectTransform parent)
    {
        var holder = UiFactory.Child(parent, "CloseArea");
        UiFactory.Place(holder, new Vector2(1f, 1f), new Vector2(40f, 40f), new Vector2(-56f, -56f));
        return LevelFlowCardTemplate.Close(holder);
    }

    public static (Button Button, TextLabel Label) Pill(RectTransform parent, string name, string text, Color color, Vector2 size, Vector2 position)
        => LevelFlowCardTemplate.Pill(parent, name, text, color, size, position);

    /// <summary>The rounded back of a list row, on its own (rows are built apart and placed into lists).</summary>
    public static Image RowBack(string name)
    {
        var back = new GameObject(name, typeof(RectTransform), typeof(Image)).GetComponent<Image>()!;
        back.Color = Cell;
        back.CornerRadius = 14f;
        back.RaycastTarget = false;
        return back;
    }

    /// <summary>Shows or hides a pill made by <see cref="Pill"/> with its edge, or any other control.</summary>
    public static void SetVisible(Component? control, bool visible)
    {
        if (control == null) return;
        var pill = control.Transform.Parent is { } parent && parent.Find("Edge") != null ? parent.GameObject : control.GameObject;
        pill.SetActive(visible);
    }

    /// <summary>A rounded panel anchored at the top, holding a wheel-scrolled vertical list; returns the list's content.</summary>
    public static RectTransform List(RectTransform parent, Vector2 size, Vector2 position, out ScrollRect scroll)
    {
        var panel = UiFactory.Rect(parent, "ListPanel", Panel, 18f, raycast: true);
        UiFactory.Place(panel.RectTransform, new Vector2(0.5f, 1f), size, position, new Vector2(0.5f, 1f));
        var inner = UiFactory.Child(panel.RectTransform, "Inner");
        UiFactory.Stretch(inner, -8f);
        return Pellomard.TechArt.UI.Settings.SettingsUiTemplates.ScrollView(inner, out scroll);
    }
}
