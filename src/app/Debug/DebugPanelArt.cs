using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Views;
using KubranoGame.Views.Art;
using Pellomard.TechArt.UI.Widgets;

namespace Kubrano.Debug;

/// <summary>
/// What the debug panels share: a navy card over the dimmed game with a title band and a close "X", a scrolling
/// column of rows, and the rows themselves (labels, buttons, numbered buttons, switches, inputs, option lists).
/// </summary>
public static class DebugPanelArt
{
    public const float RowHeight = 46f;
    public const float CardWidth = 510f;

    /// <summary>Between the two names of a row that holds two buttons.</summary>
    public const string PairSeparator = "And";

    public static readonly Color RowColor = new(0.2f, 0.23f, 0.45f, 0.9f);

    /// <summary>The view's root with the dim and the card; returns the card and the rows' column.</summary>
    public static (GameObject Root, RectTransform Card, RectTransform Column) Card<T>(string name, string title, Vector2 size, bool dim = true)
        where T : Component
    {
        var root = HomeArt.Root<T>(name, CanvasLayers.UiPopupMiddle);
        var rt = (RectTransform)root.Transform;
        if (dim) UiFactory.Stretch(UiFactory.Rect(rt, "Dim", new Color(0f, 0f, 0.05f, 0.6f), raycast: true).RectTransform);
        var card = UiFactory.Add<GradientBackdrop>(rt, "Card");
        UiFactory.Place(card.RectTransform, new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        card.Top = new Color(0.22f, 0.26f, 0.46f);
        card.Bottom = new Color(0.08f, 0.09f, 0.2f);
        card.Radius = 26f;
        card.RaycastTarget = true;
        var band = UiFactory.Rect(card.RectTransform, "Band", new Color(0.33f, 0.2f, 0.55f), 20f);
        UiFactory.Place(band.RectTransform, new Vector2(0.5f, 1f), new Vector2(size.X - 80f, 52f), new Vector2(0f, 20f), new Vector2(0.5f, 1f));
        var label = UiFactory.Label(band.RectTransform, "Title", title, 28f, Color.White);
        UiFactory.Stretch(label.RectTransform);

        var viewport = UiFactory.Child(card.RectTransform, "Viewport");
        UiFactory.Stretch(viewport);
        viewport.OffsetMin = new Vector2(14f, 16f);
        // The rows start under the close button in the card's corner, so the first row's buttons stay clear of it.
        viewport.OffsetMax = new Vector2(-14f, -52f);
        viewport.GameObject.AddComponent<RectMask2D>();
        var column = UiFactory.Child(viewport, "Rows");
        UiFactory.Place(column, new Vector2(0.5f, 1f), new Vector2(size.X - 28f, 0f), Vector2.Zero, new Vector2(0.5f, 1f));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6f;
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = column;
        scroll.Viewport = viewport;
        UiFactory.Rect(viewport, "ScrollCatcher", Color.Clear, raycast: true).RectTransform.SetAsFirstSibling();
        UiFactory.Stretch((RectTransform)viewport.Find("ScrollCatcher")!);
        return (root, card.RectTransform, column);
    }

    /// <summary>The round "X" at the card's top right corner.</summary>
    public static Button Close(RectTransform card)
    {
        var button = Kubrano.Popups.LevelFlowCardTemplate.Close(card);
        // Inside the corner: the tall debug cards leave no room above them.
        ((RectTransform)card.Find("Close")!).AnchoredPosition = new Vector2(-22f, -22f);
        return button;
    }

    /// <summary>An empty row of the column's width, with a soft panel behind it.</summary>
    public static RectTransform Row(RectTransform column, string name, float height = RowHeight, bool panel = true)
    {
        var row = UiFactory.Child(column, name);
        row.SizeDelta = new Vector2(column.SizeDelta.X, height);
        if (panel) UiFactory.Stretch(UiFactory.Rect(row, "Panel", RowColor, 12f).RectTransform);
        return row;
    }

    public static TextLabel Label(RectTransform column, string name, string text, float fontSize = 20f)
    {
        var row = Row(column, name, RowHeight * 0.75f, panel: false);
        var label = UiFactory.Label(row, "Text", text, fontSize, HomeArt.SoftInk, TextAnchor.MiddleLeft);
        UiFactory.Stretch(label.RectTransform);
        label.RectTransform.OffsetMin = new Vector2(10f, 0f);
        return label;
    }

    /// <summary>A row with its label on the left and one button on the right.</summary>
    public static Button ButtonRow(RectTransform column, string name, string labelText, string buttonText, Color? top = null, Color? bottom = null)
    {
        var row = Row(column, name);
        RowLabel(row, labelText, 0.58f);
        return SmallButton(row, "Button", buttonText, new Vector2(0.79f, 0.5f), new Vector2(column.SizeDelta.X * 0.38f, RowHeight - 8f), top, bottom);
    }

    /// <summary>A full-width button row.</summary>
    public static Button WideButton(RectTransform column, string name, string text, Color top, Color bottom)
    {
        var row = Row(column, name, RowHeight, panel: false);
        var button = HomeArt.BevelButton(row, "Button", text, top, bottom, 0.5f, 21f, out var face, out _);
        UiFactory.Stretch(face.RectTransform);
        return button;
    }

    /// <summary>Two buttons side by side in one row; each row of the pair is the parent of its own button.</summary>
    public static (Button Left, Button Right) ButtonPair(RectTransform column, string leftName, string leftText, string rightName, string rightText,
        Color top, Color bottom)
    {
        var pair = Row(column, leftName + PairSeparator + rightName, RowHeight, panel: false);
        var width = column.SizeDelta.X;
        var left = UiFactory.Child(pair, leftName);
        UiFactory.Place(left, new Vector2(0.25f, 0.5f), new Vector2(width * 0.49f, RowHeight), Vector2.Zero);
        var right = UiFactory.Child(pair, rightName);
        UiFactory.Place(right, new Vector2(0.75f, 0.5f), new Vector2(width * 0.49f, RowHeight), Vector2.Zero);
        var a = HomeArt.BevelButton(left, "Button", leftText, top, bottom, 0.5f, 20f, out var faceA, out _);
        UiFactory.Stretch(faceA.RectTransform);
        var b = HomeArt.BevelButton(right, "Button", rightText, top, bottom, 0.5f, 20f, out var faceB, out _);
        UiFactory.Stretch(faceB.RectTransform);
        return (a, b);
    }

    /// <summary>A label and a line of small numbered buttons, all in one row.</summary>
    public static Button[] NumberedButtons(RectTransform column, string name, string labelText, int count, Color top, Color bottom)
    {
        var row = Row(column, name);
        RowLabel(row, labelText, 0.24f);
        var buttons = new Button[count];
        var start = column.SizeDelta.X * 0.25f;
        var step = (column.SizeDelta.X - start - 6f) / count;
        for (var i = 0; i < count; i++)
        {
            var button = HomeArt.BevelButton(row, "Button" + i, "", top, bottom, 0.4f, 18f, out var face, out _);
            UiFactory.Place(face.RectTransform, new Vector2(0f, 0.5f), new Vector2(step - 4f, RowHeight - 10f), new Vector2(start + step * (i + 0.5f), 0f));
            buttons[i] = button;
        }

        return buttons;
    }

    /// <summary>An on/off switch row: the label on the left, the switch (with its own label) on the right.</summary>
    public static AnimatedToggleButton Toggle(RectTransform column, string name, string labelText)
    {
        var row = Row(column, name);
        RowLabel(row, labelText, 0.5f);
        var holder = UiFactory.Child(row, "Toggle");
        UiFactory.Place(holder, new Vector2(0.75f, 0.5f), new Vector2(column.SizeDelta.X * 0.46f, RowHeight - 8f), Vector2.Zero);
        var button = HomeArt.BevelButton(holder, "Face", "", HomeArt.GreyTop, HomeArt.GreyBottom, 0.5f, 19f, out var face, out var text);
        UiFactory.Stretch(face.RectTransform);
        var toggle = holder.GameObject.AddComponent<AnimatedToggleButton>();
        toggle.toggleButton = button;
        toggle.text = text;
        text.Text = "Off";
        var look = holder.GameObject.AddComponent<DebugToggleLook>();
        look.Toggle = toggle;
        look.Face = face;
        return toggle;
    }

    /// <summary>A labelled text input row; the input is returned, its placeholder shows the hint.</summary>
    public static TextInput Input(RectTransform column, string name, string labelText, string hint)
    {
        var row = Row(column, name);
        RowLabel(row, labelText, 0.5f);
        return InputIn(row, new Vector2(0.75f, 0.5f), new Vector2(column.SizeDelta.X * 0.46f, RowHeight - 10f), hint);
    }

    public static TextInput InputIn(RectTransform parent, Vector2 anchor, Vector2 size, string hint)
    {
        var box = UiFactory.Rect(parent, "Input", new Color(0.07f, 0.08f, 0.18f), 10f, raycast: true);
        UiFactory.Place(box.RectTransform, anchor, size, Vector2.Zero);
        var input = box.GameObject.AddComponent<TextInput>();
        var text = UiFactory.Label(box.RectTransform, "Text", "", 20f, Color.White);
        UiFactory.Stretch(text.RectTransform);
        text.RectTransform.OffsetMin = new Vector2(10f, 0f);
        text.RectTransform.OffsetMax = new Vector2(-10f, 0f);
        input.TextComponent = text;
        var placeholder = UiFactory.Label(box.RectTransform, "Placeholder", hint, 18f, new Color(0.6f, 0.64f, 0.8f, 0.8f));
        UiFactory.Stretch(placeholder.RectTransform);
        input.Placeholder = placeholder;
        input.Caret = UiFactory.Rect(text.RectTransform, "Caret", Color.White);
        input.Caret.RectTransform.SizeDelta = new Vector2(2f, 26f);
        return input;
    }

    /// <summary>An option list showing its choice, placed in a row.</summary>
    public static Dropdown DropdownIn(RectTransform parent, Vector2 anchor, Vector2 size, float fontSize = 19f)
    {
        var box = UiFactory.Rect(parent, "Dropdown", new Color(0.27f, 0.31f, 0.51f), 10f, raycast: true);
        UiFactory.Place(box.RectTransform, anchor, size, Vector2.Zero);
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = UiFactory.Label(box.RectTransform, "Caption", "", fontSize, Color.White);
        UiFactory.Stretch(dropdown.CaptionText.RectTransform);
        dropdown.ItemHeight = fontSize * 1.8f;
        return dropdown;
    }

    /// <summary>A slider with a green fill and a white handle, placed in a row.</summary>
    public static Slider SliderIn(RectTransform parent, Vector2 anchor, float width)
    {
        var track = UiFactory.Rect(parent, "Slider", new Color(0.07f, 0.08f, 0.18f), 8f, raycast: true);
        UiFactory.Place(track.RectTransform, anchor, new Vector2(width, 16f), Vector2.Zero);
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = UiFactory.Rect(track.RectTransform, "Fill", HomeArt.GreenTop, 8f);
        UiFactory.Stretch(fill.RectTransform);
        slider.FillRect = fill.RectTransform;
        var handle = UiFactory.Rect(track.RectTransform, "Handle", Color.White, 10f);
        handle.RectTransform.SizeDelta = new Vector2(20f, 30f);
        slider.HandleRect = handle.RectTransform;
        return slider;
    }

    /// <summary>A plain text in a row, for values such as ids.</summary>
    public static TextLabel TextRow(RectTransform column, string name, float height = RowHeight)
    {
        var row = Row(column, name, height);
        var label = UiFactory.Label(row, "Text", "", 18f, HomeArt.Ink, TextAnchor.MiddleLeft);
        label.Wrapping = true;
        UiFactory.Stretch(label.RectTransform);
        label.RectTransform.OffsetMin = new Vector2(12f, 2f);
        label.RectTransform.OffsetMax = new Vector2(-12f, -2f);
        return label;
    }

    public static Button SmallButton(RectTransform parent, string name, string text, Vector2 anchor, Vector2 size, Color? top = null, Color? bottom = null)
    {
        var button = HomeArt.BevelButton(parent, name, text, top ?? HomeArt.GreenTop, bottom ?? HomeArt.GreenBottom, 0.5f, 19f, out var face, out _);
        UiFactory.Place(face.RectTransform, anchor, size, Vector2.Zero);
        return button;
    }

    private static TextLabel RowLabel(RectTransform row, string text, float widthFraction)
    {
        var label = UiFactory.Label(row, "Label", text, 19f, HomeArt.Ink, TextAnchor.MiddleLeft);
        UiFactory.Place(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(row.SizeDelta.X * widthFraction - 12f, row.SizeDelta.Y), new Vector2(12f, 0f),
            new Vector2(0f, 0.5f));
        return label;
    }
}
