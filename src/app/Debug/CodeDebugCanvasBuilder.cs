/*
 * Builds, switched off, the canvas object that the debug panels fill with rows. Build makes the
 * card, then asks one method per layout for a sample row; Template parks that row under an
 * inactive holder and passes its component on to the settings panel's template array. The row
 * methods all start from Row, which sets the size and the optional background, and those with a
 * caption on the left share Label. Widths are fractions of the card's column, so a change of the
 * column's width carries through to the rows.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;
using KubranoGame.Views.Puzzle;
using KubranoGame.Views.Shapes;
using Pellomard.TechArt.UI.Settings;

namespace Kubrano.Debug;

/// <summary>Builds the code debug panels' canvas: a card whose column is a settings panel, with a template per row kind.</summary>
public static class CodeDebugCanvasBuilder
{
    /// <summary>
    /// The return value is the whole canvas, still inactive: a caller has to activate it before
    /// anything shows. The column's width is read once and handed to the row methods, so the column
    /// must already have its final size at that point.
    /// </summary>
    [BuildsView(typeof(CodeDebugCanvas))]
    public static GameObject Build()
    {
        var (root, card, column) = DebugPanelArt.Card<CodeDebugCanvas>(nameof(CodeDebugCanvas), "DEBUG PANEL", new Vector2(DebugPanelArt.CardWidth, 900f));
        var view = root.GetComponent<CodeDebugCanvas>()!;
        view.CloseButton = DebugPanelArt.Close(card);
        // The title is looked up by child names, Band and then Title, so these must match what the
        // card builder creates; a renamed child ends here in a null reference.
        view.TitleText = card.Find("Band")!.Find("Title")!.GameObject.GetComponent<TextLabel>();
        var settings = column.GameObject.AddComponent<SettingsUi>();
        settings.Container = column;
        var width = column.SizeDelta.X;
        // The row templates wait under an inactive holder; the panel copies them for its rows.
        var rows = UiFactory.Child((RectTransform)root.Transform, "RowTemplates");
        rows.GameObject.SetActive(false);
        // The two input kinds come from one generic layout method and differ in the component
        // type, which is given twice: once to build the row and once to fetch the component back.
        settings.ComponentsTemplatesArray =
        [
            Template<SettingLabelComponent>(LabelRow(width), rows),
            Template<SettingSeparatorComponent>(Separator(width), rows),
            Template<SettingButtonComponent>(ButtonRow(width), rows),
            Template<SettingInputIntComponent>(InputRow<SettingInputIntComponent>(width), rows),
            Template<SettingInputIntPercentageComponent>(InputRow<SettingInputIntPercentageComponent>(width), rows),
            Template<SettingSliderIntComponent>(SliderRow(width), rows),
            Template<SettingButtonRewardTrack>(RewardTrackRow(width), rows),
        ];
        view.SettingsUi = settings;

        // Hidden templates: the shape views made from them later carry what the input panels set.
        var templates = UiFactory.Child((RectTransform)root.Transform, "Templates");
        templates.GameObject.SetActive(false);
        var sky = new Kubrano.Engine.Rendering.Materials.Material(Kubrano.Engine.Rendering.Materials.Shader.Find("Skybox/Gradient"));
        sky.SetColor(Kubrano.Engine.Rendering.SkyboxProperties.Top, new Color(0.32f, 0.46f, 0.78f));
        sky.SetColor(Kubrano.Engine.Rendering.SkyboxProperties.Bottom, new Color(0.95f, 0.72f, 0.52f));
        view.SkyboxMaterial = sky;
        view.ShapeView = UiFactory.Add<ShapeView>(templates, "ShapeViewTemplate");
        view.PuzzleShapeView = UiFactory.Add<PuzzleShapeView>(templates, "PuzzleShapeViewTemplate");
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Moves the finished row under the holder and returns its component. T must be the type, or a
    /// base of the type, that the row method added; otherwise GetComponent finds nothing and the
    /// array silently gets a null.
    /// </summary>
    private static BaseUiSettingComponent Template<T>(GameObject row, RectTransform holder) where T : BaseUiSettingComponent
    {
        row.Transform.SetParent(holder, false);
        return row.GetComponent<T>()!;
    }

    private static GameObject LabelRow(float width)
    {
        var (go, rt) = Row("SettingLabel", width, DebugPanelArt.RowHeight * 0.7f);
        var row = go.AddComponent<SettingLabelComponent>();
        row.Label = UiFactory.Label(rt, "Text", "", 18f, HomeArt.SoftInk, TextAnchor.MiddleLeft);
        row.Label.Wrapping = true;
        UiFactory.Stretch(row.Label.RectTransform);
        // The inset follows Stretch because it adjusts the stretched rectangle: the text fills the
        // row except for 10 units on the left.
        row.Label.RectTransform.OffsetMin = new Vector2(10f, 0f);
        return go;
    }

    /// <summary>
    /// The line is 20 units shorter than the row and centred, which leaves 10 free at each end: a
    /// row 600 wide gets a line of 580.
    /// </summary>
    private static GameObject Separator(float width)
    {
        var (go, rt) = Row("SettingSeparator", width, 10f);
        UiFactory.Place(UiFactory.Rect(rt, "Line", new Color(0.6f, 0.64f, 0.85f, 0.4f)).RectTransform, new Vector2(0.5f, 0.5f), new Vector2(width - 20f, 2f), Vector2.Zero);
        go.AddComponent<SettingSeparatorComponent>();
        return go;
    }

    /// <summary>
    /// The caption ends at 0.6 of the width. The button is centred at 0.8 and 0.36 wide, so it
    /// covers 0.62 to 0.98 and stays clear of the caption; widening one means moving the other.
    /// </summary>
    private static GameObject ButtonRow(float width)
    {
        var (go, rt) = Row("SettingButton", width, DebugPanelArt.RowHeight, panel: true);
        var row = go.AddComponent<SettingButtonComponent>();
        row.Label = Label(rt, width * 0.6f);
        row.Button = HomeArt.BevelButton(rt, "Button", "", HomeArt.GreenTop, HomeArt.GreenBottom, 0.5f, 18f, out var face, out var text);
        UiFactory.Place(face.RectTransform, new Vector2(0.8f, 0.5f), new Vector2(width * 0.36f, DebugPanelArt.RowHeight - 8f), Vector2.Zero);
        row.ButtonLabel = text;
        return go;
    }

    /// <summary>
    /// T decides both the component and the object's name, so plain and percentage inputs share one
    /// layout. The constraint to SettingInputIntComponent is what makes Label and Input available
    /// here.
    /// </summary>
    private static GameObject InputRow<T>(float width)
        where T : SettingInputIntComponent
    {
        var (go, rt) = Row(typeof(T).Name, width, DebugPanelArt.RowHeight, panel: true);
        var row = go.AddComponent<T>();
        row.Label = Label(rt, width * 0.6f);
        row.Input = DebugPanelArt.InputIn(rt, new Vector2(0.8f, 0.5f), new Vector2(width * 0.36f, DebugPanelArt.RowHeight - 10f), "0");
        return go;
    }

    /// <summary>
    /// Three parts share the width: the caption up to 0.45, the slider from 0.50 to 0.86 and a
    /// value text of fixed size at the right edge. In a row 600 wide the slider ends at 516 and the
    /// value starts at 547.
    /// </summary>
    private static GameObject SliderRow(float width)
    {
        var (go, rt) = Row("SettingSliderInt", width, DebugPanelArt.RowHeight, panel: true);
        var row = go.AddComponent<SettingSliderIntComponent>();
        row.Label = Label(rt, width * 0.45f);
        row.Slider = DebugPanelArt.SliderIn(rt, new Vector2(0.68f, 0.5f), width * 0.36f);
        row.ValueText = UiFactory.Label(rt, "Value", "0", 19f, Color.White);
        UiFactory.Place(row.ValueText.RectTransform, new Vector2(1f, 0.5f), new Vector2(50f, DebugPanelArt.RowHeight), new Vector2(-28f, 0f));
        return go;
    }

    /// <summary>
    /// The row is two rows high, and the anchors 0.75 and 0.25 centre the free and the premium
    /// controls in one half each. The dropdowns cover 0.27 to 0.77 of the width and the claim
    /// buttons 0.80 to 0.98. The main button has a fixed size and ends at 97 units, so the column
    /// must be wider than about 360 to keep it off the dropdowns.
    /// </summary>
    private static GameObject RewardTrackRow(float width)
    {
        var (go, rt) = Row("SettingButtonRewardTrack", width, DebugPanelArt.RowHeight * 2f, panel: true);
        var row = go.AddComponent<SettingButtonRewardTrack>();
        row.MainButton = HomeArt.BevelButton(rt, "Main", "", HomeArt.OrangeTop, HomeArt.OrangeBottom, 0.5f, 18f, out var face, out var text);
        UiFactory.Place(face.RectTransform, new Vector2(0f, 0.5f), new Vector2(90f, DebugPanelArt.RowHeight * 2f - 12f), new Vector2(52f, 0f));
        row.ButtonLabel = text;
        row.FreeDropdown = DebugPanelArt.DropdownIn(rt, new Vector2(0.52f, 0.75f), new Vector2(width * 0.5f, DebugPanelArt.RowHeight - 12f), 16f);
        row.PremiumDropdown = DebugPanelArt.DropdownIn(rt, new Vector2(0.52f, 0.25f), new Vector2(width * 0.5f, DebugPanelArt.RowHeight - 12f), 16f);
        row.FreeClaimButton = DebugPanelArt.SmallButton(rt, "ClaimFree", "Claim", new Vector2(0.89f, 0.75f), new Vector2(width * 0.18f, DebugPanelArt.RowHeight - 12f));
        row.PremiumClaimButton = DebugPanelArt.SmallButton(rt, "ClaimPremium", "Claim", new Vector2(0.89f, 0.25f), new Vector2(width * 0.18f, DebugPanelArt.RowHeight - 12f),
            HomeArt.PurpleTop, HomeArt.PurpleBottom);
        return go;
    }

    private static TextLabel Label(RectTransform row, float width)
    {
        var label = UiFactory.Label(row, "Label", "", 17f, HomeArt.Ink, TextAnchor.MiddleLeft);
        label.Wrapping = true;
        // The text is pinned by its left edge 12 units in, and the same 12 are taken off its size,
        // so it ends exactly at the width asked for: 360 gives a text from 12 to 360.
        UiFactory.Place(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(width - 12f, DebugPanelArt.RowHeight), new Vector2(12f, 0f), new Vector2(0f, 0.5f));
        return label;
    }

    private static (GameObject Go, RectTransform Rt) Row(string name, float width, float height, bool panel = false)
    {
        // Naming RectTransform in the constructor is what makes the cast on the next line valid.
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(width, height);
        if (panel) UiFactory.Stretch(UiFactory.Rect(rt, "Panel", DebugPanelArt.RowColor, 12f).RectTransform);
        return (go, rt);
    }
}
