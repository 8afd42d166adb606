/*
 * Builds a debug card with a strip of tabs and a list whose rows are made in code. Build returns
 * the list unbound; the caller supplies the models by tab. Every row from Row carries all six
 * element views, each on its own hidden full-size part, and the row turns on the one that fits its
 * model. Rows therefore need no template, while tab buttons are copied from one.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Views;
using Pellomard.TechArt.UI.DebugElements;
using EngineToggle = Kubrano.Engine.UI.Toggle;

namespace Kubrano.Debug.Testers;

/// <summary>A tabbed debug list built from element models: one row per model, each showing the view of its kind.</summary>
public static class ElementListSceneBuilder
{
    public const float RowWidth = 480f;
    public const float RowHeight = 46f;

    public static DebugListViewWithTabs Build()
    {
        // CanvasTester only fills the card's component slot: its Canvas is never set here, so its
        // methods do nothing.
        var (root, card, column) = DebugPanelArt.Card<CanvasTester>("ElementList", "ELEMENT LIST", new Vector2(DebugPanelArt.CardWidth, 620f), dim: false);
        root.SetActive(true);
        var tabs = UiFactory.Child(column, "Tabs");
        tabs.SizeDelta = new Vector2(RowWidth, RowHeight);
        var layout = tabs.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8f;
        // With size control off, each tab keeps the size given to its face in TabButton instead of
        // being resized by the layout.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        var templates = UiFactory.Child(card, "Templates");
        // Hides the tab template itself through its parent; its own active flag stays untouched.
        templates.GameObject.SetActive(false);
        // Tabs and rows share the column, with the tab strip created first.
        var list = new DebugListViewWithTabs
        {
            TabContent = tabs,
            TabButtonTemplate = TabButton(templates),
            ListView = new BuiltDebugListView(() => Row()) { Content = column },
        };
        return list;
    }

    /// <summary>
    /// The view goes on the button's face, and its text and button are wired here so that each
    /// copied tab carries them along.
    /// </summary>
    private static ButtonElementView TabButton(RectTransform parent)
    {
        var button = HomeArt.BevelButton(parent, "Tab", "", HomeArt.PurpleTop, HomeArt.PurpleBottom, 0.5f, 18f, out var face, out var text);
        face.RectTransform.SizeDelta = new Vector2(140f, RowHeight - 6f);
        var view = face.GameObject.AddComponent<ButtonElementView>();
        view.ButtonControl = button;
        view.Label = text;
        return view;
    }

    /// <summary>A row with all six views; the row shows the one its model's kind asks for.</summary>
    public static ElementView Row()
    {
        var go = new GameObject("ElementRow", typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(RowWidth, RowHeight);
        // The panel lies outside the six parts, so it stays visible whichever view is chosen.
        UiFactory.Stretch(UiFactory.Rect(rt, "Panel", DebugPanelArt.RowColor, 12f).RectTransform);
        var row = go.AddComponent<ElementView>();

        // Each block below repeats one pattern: a hidden part, the view component on it, its
        // caption and control, then the reference the row needs to find that view.
        var labelHost = Part(rt, "Label");
        var label = labelHost.GameObject.AddComponent<LabelElementView>();
        label.Label = Text(labelHost, 0.7f);
        label.ButtonControl = DebugPanelArt.SmallButton(labelHost, "Copy", "Copy", new Vector2(0.88f, 0.5f), new Vector2(90f, RowHeight - 10f), HomeArt.PurpleTop, HomeArt.PurpleBottom);
        row.LabelView = label;

        var buttonHost = Part(rt, "Button");
        var button = buttonHost.GameObject.AddComponent<ButtonElementView>();
        button.Label = Text(buttonHost, 0.55f);
        button.ButtonControl = DebugPanelArt.SmallButton(buttonHost, "Button", "Run", new Vector2(0.8f, 0.5f), new Vector2(170f, RowHeight - 8f));
        row.ButtonView = button;

        var toggleHost = Part(rt, "Toggle");
        var toggle = toggleHost.GameObject.AddComponent<ToggleElementView>();
        toggle.Label = Text(toggleHost, 0.7f);
        // Takes raycasts so that a click on the box reaches the toggle added to it.
        var box = UiFactory.Rect(toggleHost, "Box", new Color(0.07f, 0.08f, 0.18f), 6f, raycast: true);
        UiFactory.Place(box.RectTransform, new Vector2(0.9f, 0.5f), new Vector2(30f, 30f), Vector2.Zero);
        var check = box.GameObject.AddComponent<EngineToggle>();
        var mark = UiFactory.Rect(box.RectTransform, "Mark", HomeArt.GreenTop, 4f);
        UiFactory.Place(mark.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(18f, 18f), Vector2.Zero);
        // The mark is the toggle's graphic, so it shows the on state while the box stays visible.
        check.Graphic = mark;
        toggle.ToggleControl = check;
        row.ToggleView = toggle;

        var inputHost = Part(rt, "InputField");
        var input = inputHost.GameObject.AddComponent<InputFieldElementView>();
        input.Label = Text(inputHost, 0.5f);
        input.InputFieldControl = DebugPanelArt.InputIn(inputHost, new Vector2(0.75f, 0.5f), new Vector2(220f, RowHeight - 10f), "");
        row.InputFieldView = input;

        var sliderHost = Part(rt, "Slider");
        var slider = sliderHost.GameObject.AddComponent<SliderElementView>();
        slider.Label = Text(sliderHost, 0.4f);
        slider.SliderControl = DebugPanelArt.SliderIn(sliderHost, new Vector2(0.64f, 0.5f), 180f);
        // Kept apart from the caption, so the slider's current value has a text of its own.
        slider.TextValue = UiFactory.Label(sliderHost, "Value", "", 18f, Color.White);
        UiFactory.Place(slider.TextValue.RectTransform, new Vector2(1f, 0.5f), new Vector2(60f, RowHeight), new Vector2(-34f, 0f));
        row.SliderView = slider;

        var dropdownHost = Part(rt, "Dropdown");
        var dropdown = dropdownHost.GameObject.AddComponent<DropdownElementView>();
        dropdown.Label = Text(dropdownHost, 0.45f);
        dropdown.DropdownControl = DebugPanelArt.DropdownIn(dropdownHost, new Vector2(0.73f, 0.5f), new Vector2(240f, RowHeight - 10f), 18f);
        row.DropdownView = dropdown;
        return row;
    }

    /// <summary>
    /// Starts inactive, so a new row shows no control until it is given a model; without this all
    /// six would overlap.
    /// </summary>
    private static RectTransform Part(RectTransform row, string name)
    {
        var part = UiFactory.Child(row, name);
        UiFactory.Stretch(part);
        part.GameObject.SetActive(false);
        return part;
    }

    /// <summary>
    /// Takes the caption's share of the row as a fraction and subtracts the left margin of 12. At
    /// 0.7 the label is 480 * 0.7 - 12 = 324 wide and ends at 336, exactly 70% of the row, which
    /// leaves the rest for the control.
    /// </summary>
    private static TextLabel Text(RectTransform parent, float width)
    {
        var label = UiFactory.Label(parent, "Label", "", 18f, HomeArt.Ink, TextAnchor.MiddleLeft);
        UiFactory.Place(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(RowWidth * width - 12f, RowHeight), new Vector2(12f, 0f), new Vector2(0f, 0.5f));
        return label;
    }

    /// <summary>A list whose rows are built fresh rather than copied from a template.</summary>
    private sealed class BuiltDebugListView(Func<ElementView> build) : DebugListViewWithTabs.DebugListView
    {
        /// <summary>
        /// Replaces copying with a call to the builder, so each cell is a separate row with its own
        /// controls.
        /// </summary>
        public override ElementView CreateCell()
        {
            var cell = build();
            // False keeps the row's local size and scale when it moves under Content.
            cell.Transform.SetParent(Content, false);
            return cell;
        }
    }
}
