/*
 * Builds a settings panel in code: a scroll view, its SettingsUi component, and an inactive holder
 * with one template for each row type. Panel is the entry point; it calls ScrollView and then
 * BuildAll, which runs the row builders. A row builder starts from Row or Template, adds controls
 * made by helpers such as Field, Pill and DropdownControl, and stores the references in the row
 * component. Span and Fill place parts by fractions of the parent, so they follow its width, while
 * Place gives fixed sizes.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>
/// The row templates of a settings panel, drawn in the game's navy family, and the wheel-scrolled panel that holds
/// them. Templates are inactive objects; the panel copies them on demand.
/// </summary>
public static class SettingsUiTemplates
{
    /// <summary>
    /// Default height in Row; other rows scale it, such as 52 * 1.6 = 83.2 for two-line rows and 52
    /// * 0.8 = 41.6 for a label.
    /// </summary>
    public const float RowHeight = 52f;
    public const float FontSize = 18f;

    /// <summary>
    /// Row background, and also the text colour on the white Sync button, so the two change
    /// together.
    /// </summary>
    public static readonly Color RowColor = Color.FromBytes(33, 38, 79, 255);
    public static readonly Color FieldColor = Color.FromBytes(68, 78, 131, 255);
    public static readonly Color LabelColor = Color.FromBytes(196, 188, 240, 255);
    public static readonly Color ButtonColor = Color.FromBytes(245, 143, 52, 255);
    public static readonly Color CheckColor = Color.FromBytes(129, 214, 126, 255);

    /// <summary>One template per row type, under an inactive holder.</summary>
    public static List<BaseUiSettingComponent> BuildAll(Transform holder)
        =>
        [
            Label(holder), Separator(holder), ClickableLabel(holder), Button(holder), RewardTrack(holder), CheckBox(holder), Dropdown(holder),
            IntInput<SettingInputIntComponent>(holder), IntInput<SettingInputIntPercentageComponent>(holder), GoalInput(holder), Vector3Input(holder),
            Slider(holder), StringWithValidate(holder),
        ];

    /// <summary>A vertical list in a wheel-scrolled view that fills <paramref name="parent"/>; returns the list's content.</summary>
    public static RectTransform ScrollView(RectTransform parent, out ScrollRect scroll, float spacing = 6f)
    {
        var view = Child(parent, "ScrollView", typeof(RectMask2D), typeof(ScrollRect));
        Stretch(view);
        // An invisible graphic covers the whole view. Row backgrounds are no raycast targets, so
        // without it the pointer would find nothing between the controls.
        var hit = view.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        scroll = view.GameObject.GetComponent<ScrollRect>()!;
        var content = Child(view, "Content", typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        // Anchors and pivot lie on the top edge, so the list grows downwards and its top stays in
        // place.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.GameObject.GetComponent<VerticalLayoutGroup>()!;
        layout.Spacing = spacing;
        // The group sizes the rows: the width fills the list, and the height comes from the
        // PreferredHeight set in Template. Forced height expansion is off, so spare space does not
        // stretch them.
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = true;
        layout.Padding = new RectOffset(4, 4, 4, 4);
        // Makes the content as tall as its rows, spacing and padding, which tells the scroll view
        // how far it can move. Two 52-unit rows at the default spacing give 4 + 52 + 6 + 52 + 4 =
        // 118.
        content.GameObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        return content;
    }

    /// <summary>A panel filling <paramref name="parent"/>: the scrolled list with its row templates.</summary>
    public static SettingsUi Panel(RectTransform parent)
    {
        var content = ScrollView(parent, out var scroll);
        // Added before its templates and container are set, so neither is there yet at the moment
        // the component is created.
        var panel = scroll.GameObject.AddComponent<SettingsUi>();
        // The holder is a sibling of the content, not a child, so the layout group does not count
        // the templates as rows. It is switched off before BuildAll fills it.
        var holder = new GameObject("Templates");
        holder.Transform.SetParent(scroll.Transform, false);
        holder.SetActive(false);
        panel.ComponentsTemplatesArray = BuildAll(holder.Transform);
        panel.Container = content;
        return panel;
    }

    public static SettingLabelComponent Label(Transform holder)
    {
        var row = Row<SettingLabelComponent>(holder, "Label", RowHeight * 0.8f);
        row.Label = Text(row.RectTransform, "Text", "", FontSize + 2f, Color.White, TextAnchor.MiddleLeft);
        Fill(row.Label.RectTransform, 0f, 1f, 12f);
        return row;
    }

    /// <summary>
    /// Uses Template and not Row, so it has no background. The line's size delta of (-20, 2) leaves
    /// 10 units free at each end and makes it 2 units thick.
    /// </summary>
    public static SettingSeparatorComponent Separator(Transform holder)
    {
        var row = Template<SettingSeparatorComponent>(holder, "Separator", 10f);
        var line = Rect(row.RectTransform, "Line", FieldColor, 1f);
        line.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        line.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        line.RectTransform.SizeDelta = new Vector2(-20f, 2f);
        return row;
    }

    public static SettingClickableLabelComponent ClickableLabel(Transform holder)
    {
        var row = Row<SettingClickableLabelComponent>(holder, "ClickableLabel");
        row.Button = row.GameObject.AddComponent<Kubrano.Engine.UI.Button>();
        row.Button.TargetGraphic = row.GameObject.GetComponent<Image>();
        row.Label = Text(row.RectTransform, "Text", "", FontSize, LabelColor, TextAnchor.MiddleLeft);
        Fill(row.Label.RectTransform, 0f, 1f, 12f);
        return row;
    }

    /// <summary>
    /// RowLabel ends at 54 percent of the row and the button starts at 55 percent, a split that
    /// other labelled rows share; widening one side means moving the other.
    /// </summary>
    public static SettingButtonComponent Button(Transform holder)
    {
        var row = Row<SettingButtonComponent>(holder, "Button");
        row.Label = RowLabel(row.RectTransform);
        (row.Button, row.ButtonLabel) = Pill(row.RectTransform, "Button", 0.55f, 1f, ButtonColor);
        return row;
    }

    /// <summary>
    /// Three columns: the main button, two dropdowns and two claim buttons. The upper half (0.5 to
    /// 1) holds the free controls and the lower half (0 to 0.5) the premium ones, so each dropdown
    /// lines up with its claim button.
    /// </summary>
    public static SettingButtonRewardTrack RewardTrack(Transform holder)
    {
        var row = Row<SettingButtonRewardTrack>(holder, "RewardTrack", RowHeight * 1.6f);
        (row.MainButton, row.ButtonLabel) = Pill(row.RectTransform, "Main", 0f, 0.3f, ButtonColor);
        row.FreeDropdown = DropdownControl(row.RectTransform, "Free", 0.32f, 0.58f, 0.5f, 1f);
        row.PremiumDropdown = DropdownControl(row.RectTransform, "Premium", 0.32f, 0.58f, 0f, 0.5f);
        (row.FreeClaimButton, var free) = Pill(row.RectTransform, "ClaimFree", 0.6f, 1f, CheckColor, 0.5f, 1f);
        free.Text = "Claim free";
        (row.PremiumClaimButton, var premium) = Pill(row.RectTransform, "ClaimPremium", 0.6f, 1f, CheckColor, 0f, 0.5f);
        premium.Text = "Claim premium";
        return row;
    }

    public static SettingCheckBoxComponent CheckBox(Transform holder)
    {
        var row = Row<SettingCheckBoxComponent>(holder, "CheckBox");
        row.Label = RowLabel(row.RectTransform);
        var box = Rect(row.RectTransform, "Box", FieldColor, 6f, raycast: true);
        // Place positions the centre, so an offset of half the 32 units puts the box's left edge
        // exactly at 55 percent. Measured from there, the value text runs from 47 to 117 units and
        // the preview container from 150 to 190.
        Place(box.RectTransform, new Vector2(0.55f, 0.5f), new Vector2(32f, 32f), new Vector2(16f, 0f));
        row.CheckBoxImage = box;
        var mark = Rect(box.RectTransform, "Checked", CheckColor, 4f);
        // A negative outset takes 6 units off each side, leaving a 20 by 20 mark in the 32-unit
        // box.
        Stretch(mark.RectTransform, -6f);
        row.CheckedMark = mark;
        row.Button = box.GameObject.AddComponent<Kubrano.Engine.UI.Button>();
        row.Button.TargetGraphic = box;
        row.ValueText = Text(row.RectTransform, "Value", "False", FontSize - 2f, LabelColor, TextAnchor.MiddleLeft);
        Place(row.ValueText.RectTransform, new Vector2(0.55f, 0.5f), new Vector2(70f, 32f), new Vector2(82f, 0f));
        row.Container = PreviewContainer(row.RectTransform, 0.55f + 0f, 170f);
        return row;
    }

    public static SettingDropdownComponent Dropdown(Transform holder)
    {
        var row = Row<SettingDropdownComponent>(holder, "Dropdown");
        row.Label = RowLabel(row.RectTransform);
        row.Dropdown = DropdownControl(row.RectTransform, "Dropdown", 0.55f, 1f, 0f, 1f);
        return row;
    }

    /// <summary>
    /// Serves the plain and the percentage row alike; the type name keeps their object names apart.
    /// The field ends at 78 percent to leave room for the preview container, which begins 4 units
    /// past 80 percent.
    /// </summary>
    public static T IntInput<T>(Transform holder)
        where T : SettingInputIntComponent
    {
        var row = Row<T>(holder, typeof(T).Name);
        row.Label = RowLabel(row.RectTransform);
        row.Input = Field(row.RectTransform, "Input", 0.55f, 0.78f);
        row.Container = PreviewContainer(row.RectTransform, 0.8f, 24f);
        return row;
    }

    public static SettingInputGoalComponent GoalInput(Transform holder)
    {
        var row = Row<SettingInputGoalComponent>(holder, "GoalInput");
        row.Label = RowLabel(row.RectTransform);
        row.Container = PreviewContainer(row.RectTransform, 0.02f, 24f);
        row.Input = Field(row.RectTransform, "Input", 0.55f, 0.75f);
        (row.SyncWithBoardButton, var label) = Pill(row.RectTransform, "Sync", 0.77f, 1f, Color.White);
        label.Text = "Sync";
        // Pill writes white text, which would vanish on this white button.
        label.Color = RowColor;
        return row;
    }

    public static SettingInputVector3IntComponent Vector3Input(Transform holder)
    {
        var row = Row<SettingInputVector3IntComponent>(holder, "Vector3Input");
        row.Container = PreviewContainer(row.RectTransform, 0.02f, 24f);
        row.LabelXText = AxisLabel(row.RectTransform, "LabelX", 0.1f);
        row.InputX = Field(row.RectTransform, "InputX", 0.22f, 0.36f);
        row.LabelYText = AxisLabel(row.RectTransform, "LabelY", 0.4f);
        row.InputY = Field(row.RectTransform, "InputY", 0.5f, 0.64f);
        row.LabelZText = AxisLabel(row.RectTransform, "LabelZ", 0.68f);
        row.InputZ = Field(row.RectTransform, "InputZ", 0.76f, 0.9f);
        return row;
    }

    public static SettingSliderIntComponent Slider(Transform holder)
    {
        var row = Row<SettingSliderIntComponent>(holder, "Slider");
        row.Label = RowLabel(row.RectTransform);
        var track = Rect(row.RectTransform, "Slider", FieldColor, 8f, raycast: true);
        Span(track.RectTransform, 0.55f, 0.85f, 0.35f, 0.65f);
        var slider = track.GameObject.AddComponent<Kubrano.Engine.UI.Slider>();
        var fill = Rect(track.RectTransform, "Fill", CheckColor, 8f);
        slider.FillRect = fill.RectTransform;
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        row.Slider = slider;
        row.ValueText = Text(row.RectTransform, "Value", "0", FontSize, Color.White, TextAnchor.MiddleCenter);
        Span(row.ValueText.RectTransform, 0.86f, 1f, 0f, 1f);
        row.Container = PreviewContainer(row.RectTransform, 0.02f, 24f);
        return row;
    }

    /// <summary>
    /// Two bands: the label and validation icon above, the field with its Paste and Validate
    /// buttons below. The lower controls are given 0.08 to 0.52, of which Pill trims 0.04 at each
    /// edge.
    /// </summary>
    public static SettingInputStringWithValidateComponent StringWithValidate(Transform holder)
    {
        var row = Row<SettingInputStringWithValidateComponent>(holder, "StringWithValidate", RowHeight * 1.6f);
        row.Label = Text(row.RectTransform, "Label", "", FontSize, LabelColor, TextAnchor.MiddleLeft);
        Span(row.Label.RectTransform, 0.02f, 0.7f, 0.55f, 1f);
        row.Input = Field(row.RectTransform, "Input", 0.02f, 0.62f, 0.08f, 0.52f);
        // The cast holds because Field assigns a TextLabel as the placeholder; another graphic
        // type there would make it throw.
        row.Placeholder = (TextLabel)row.Input.Placeholder!;
        (row.PasteButton, var paste) = Pill(row.RectTransform, "Paste", 0.64f, 0.8f, FieldColor, 0.08f, 0.52f);
        paste.Text = "Paste";
        (row.ValidateButton, var validate) = Pill(row.RectTransform, "Validate", 0.82f, 0.98f, ButtonColor, 0.08f, 0.52f);
        validate.Text = "Validate";
        row.ValidationIcon = Rect(row.RectTransform, "ValidationIcon", FieldColor, 12f);
        Span(row.ValidationIcon.RectTransform, 0.86f, 0.94f, 0.58f, 0.94f);
        row.ValidationMark = Text(row.ValidationIcon.RectTransform, "Mark", "", FontSize - 4f, Color.White, TextAnchor.MiddleCenter);
        Stretch(row.ValidationMark.RectTransform);
        return row;
    }

    /// <summary>A one-line text field spanning part of a row, with placeholder and caret.</summary>
    public static TextInput Field(RectTransform parent, string name, float from, float to, float bottom = 0.15f, float top = 0.85f)
    {
        // The background takes the raycasts for the input. Both texts lie over it with the same
        // inset, so the placeholder sits where typed text appears.
        var back = Rect(parent, name, FieldColor, 8f, raycast: true);
        Span(back.RectTransform, from, to, bottom, top);
        var input = back.GameObject.AddComponent<TextInput>();
        input.TargetGraphic = back;
        var text = Text(back.RectTransform, "Text", "", FontSize, Color.White, TextAnchor.MiddleLeft);
        Fill(text.RectTransform, 0f, 1f, 8f);
        var placeholder = Text(back.RectTransform, "Placeholder", "", FontSize - 2f, LabelColor, TextAnchor.MiddleLeft);
        Fill(placeholder.RectTransform, 0f, 1f, 8f);
        // A child of the text, so it shares the text's left edge. Its x anchors coincide, so the
        // size delta alone makes it 2 units wide; the y anchors give it 60 percent of the text's
        // height.
        var caret = Rect(text.RectTransform, "Caret", Color.White, 0f);
        caret.RectTransform.AnchorMin = new Vector2(0f, 0.2f);
        caret.RectTransform.AnchorMax = new Vector2(0f, 0.8f);
        caret.RectTransform.Pivot = new Vector2(0f, 0.5f);
        caret.RectTransform.SizeDelta = new Vector2(2f, 0f);
        input.TextComponent = text;
        input.Placeholder = placeholder;
        input.Caret = caret;
        return input;
    }

    /// <summary>
    /// Trims 12 percent of the band's own height at top and bottom, so the gap scales with it: 0 to
    /// 1 becomes 0.12 to 0.88, and 0.5 to 1 becomes 0.56 to 0.94.
    /// </summary>
    private static Kubrano.Engine.UI.Dropdown DropdownControl(RectTransform parent, string name, float from, float to, float bottom, float top)
    {
        var back = Rect(parent, name, FieldColor, 8f, raycast: true);
        Span(back.RectTransform, from, to, bottom + (top - bottom) * 0.12f, top - (top - bottom) * 0.12f);
        var dropdown = back.GameObject.AddComponent<Kubrano.Engine.UI.Dropdown>();
        dropdown.TargetGraphic = back;
        dropdown.FontSize = FontSize;
        var caption = Text(back.RectTransform, "Caption", "", FontSize, Color.White, TextAnchor.MiddleLeft);
        Fill(caption.RectTransform, 0f, 0.88f, 8f);
        var arrow = Text(back.RectTransform, "Arrow", "v", FontSize, LabelColor, TextAnchor.MiddleCenter);
        Span(arrow.RectTransform, 0.88f, 1f, 0f, 1f);
        dropdown.CaptionText = caption;
        return dropdown;
    }

    /// <summary>
    /// Trims a fixed 0.04 of the parent's height at each edge, whatever the band: the default
    /// becomes 0.16 to 0.84, and 0.5 to 1 becomes 0.54 to 0.96. The label is returned so that
    /// callers can set its text or store it.
    /// </summary>
    private static (Kubrano.Engine.UI.Button Button, TextLabel Label) Pill(RectTransform parent, string name, float from, float to, Color color,
        float bottom = 0.12f, float top = 0.88f)
    {
        var back = Rect(parent, name, color, 16f, raycast: true);
        Span(back.RectTransform, from, to, bottom + 0.04f, top - 0.04f);
        var button = back.GameObject.AddComponent<Kubrano.Engine.UI.Button>();
        button.TargetGraphic = back;
        var label = Text(back.RectTransform, "Text", "", FontSize - 2f, Color.White, TextAnchor.MiddleCenter);
        Stretch(label.RectTransform);
        return (button, label);
    }

    private static TextLabel RowLabel(RectTransform row)
    {
        var label = Text(row, "Label", "", FontSize, LabelColor, TextAnchor.MiddleLeft);
        Fill(label.RectTransform, 0f, 0.54f, 12f);
        return label;
    }

    /// <summary>
    /// Right-aligned, so the text ends beside its field. The width is 11 percent of the row: a
    /// start of 0.1 ends at 0.21, just before the X field at 0.22.
    /// </summary>
    private static TextLabel AxisLabel(RectTransform row, string name, float from)
    {
        var label = Text(row, name, "", FontSize - 2f, LabelColor, TextAnchor.MiddleRight);
        Span(label.RectTransform, from, from + 0.11f, 0f, 1f);
        return label;
    }

    /// <summary>
    /// An empty 40 by 40 holder. The offset moves its centre, not its edge, so 24 leaves 4 units
    /// between the anchor and its left side.
    /// </summary>
    private static RectTransform PreviewContainer(RectTransform row, float anchorX, float offsetX)
    {
        var container = Child(row, "Container");
        Place(container, new Vector2(anchorX, 0.5f), new Vector2(40f, 40f), new Vector2(offsetX, 0f));
        return container;
    }

    private static T Row<T>(Transform holder, string name, float height = RowHeight)
        where T : BaseUiSettingComponent
    {
        var row = Template<T>(holder, name, height);
        var back = row.GameObject.AddComponent<Image>();
        back.Color = RowColor;
        back.CornerRadius = 10f;
        back.RaycastTarget = false;
        return row;
    }

    private static T Template<T>(Transform holder, string name, float height)
        where T : BaseUiSettingComponent
    {
        var rt = Child(holder, name, typeof(LayoutElement));
        rt.SizeDelta = new Vector2(480f, height);
        rt.GameObject.GetComponent<LayoutElement>()!.PreferredHeight = height;
        // Switched off before T is added, so the component is never created on an active object.
        rt.GameObject.SetActive(false);
        return rt.GameObject.AddComponent<T>();
    }

    /// <summary>
    /// Puts RectTransform first in the type list, which makes the cast below valid, and copies the
    /// requested components in from index 1.
    /// </summary>
    private static RectTransform Child(Transform parent, string name, params Type[] components)
    {
        var types = new Type[components.Length + 1];
        types[0] = typeof(RectTransform);
        components.CopyTo(types, 1);
        var rt = (RectTransform)new GameObject(name, types).Transform;
        rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>
    /// Texts take no raycasts, so a press on a label goes through to the button or field behind it.
    /// </summary>
    private static TextLabel Text(RectTransform parent, string name, string text, float size, Color color, TextAnchor alignment)
    {
        var label = Child(parent, name, typeof(TextLabel)).GameObject.GetComponent<TextLabel>()!;
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Raycasts are off unless asked for, so a decorative shape such as the check mark does not
    /// block the control beneath it.
    /// </summary>
    private static Image Rect(RectTransform parent, string name, Color color, float corner, bool raycast = false)
    {
        var image = Child(parent, name, typeof(Image)).GameObject.GetComponent<Image>()!;
        image.Color = color;
        image.CornerRadius = corner;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>
    /// Fills the parent. The outset counts for each side, hence the doubled size delta; a negative
    /// value shrinks the rectangle.
    /// </summary>
    private static void Stretch(RectTransform rt, float outset = 0f)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = new Vector2(outset * 2f, outset * 2f);
        rt.AnchoredPosition = Vector2.Zero;
    }

    private static void Fill(RectTransform rt, float from, float to, float inset) => Span(rt, from, to, 0f, 1f, inset);

    /// <summary>
    /// Anchors the rectangle to fractions of its parent, so it resizes with it. The inset trims the
    /// left and right only: 8 gives a size delta of -16, or 8 units per side with the pivot in the
    /// middle.
    /// </summary>
    private static void Span(RectTransform rt, float from, float to, float bottom, float top, float inset = 0f)
    {
        rt.AnchorMin = new Vector2(from, bottom);
        rt.AnchorMax = new Vector2(to, top);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(-2f * inset, 0f);
        rt.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Both anchors meet in one point, so the size is absolute and the position is the centre's
    /// offset from that point.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 anchor, Vector2 size, Vector2 position)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }
}
