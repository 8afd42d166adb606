using System.Globalization;
using CommonClasses.Helpers;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;
using KubranoGame.Views.Art;
using R3;

namespace Kubrano.Debug;

/// <summary>One inventory item of the cheats: its name and icon, a count to add or remove and a time of free use.</summary>
public sealed class InventoryCheatBlock : Behaviour
{
    private InventoryItem? item;

    public TextLabel? LabelText { get; set; }
    /// <summary>The item's initial, shown only for an item that has neither a picture nor a drawn mark.</summary>
    public TextLabel? Icon { get; set; }

    /// <summary>The template's picture, when it has one.</summary>
    public Image? IconImage { get; set; }

    /// <summary>The item's drawn mark, in the picture's place while the template has none.</summary>
    public TileGraphic? IconMark { get; set; }
    public GameObject? SemidurablesObject { get; set; }
    public Button? SemidurablesButton { get; set; }
    public Button? CountButton { get; set; }
    public TextInput? SemidurablesInput { get; set; }
    public TextInput? CountInput { get; set; }

    /// <summary>The time the remaining free use is measured from.</summary>
    public Func<TimeSpan> Now { get; set; } = TimeHelper.NowTimeSpan;

    public Subject<(string Name, int Value)> OnCountButtonClicked { get; } = new();

    public Subject<(string Name, int Value)> OnSemidurablesButtonClicked { get; } = new();

    public InventoryItem? Item => item;

    public string CountPlaceholderText { get; private set; } = "";

    public string SemidurablesPlaceholderText { get; private set; } = "";

    public void Init(InventoryItem shown, InventoryItemTemplate? template)
    {
        item = shown;
        if (LabelText != null) LabelText.Text = shown.Name;
        ShowIcon(shown.Name, template?.Icon);
        SemidurablesObject?.SetActive(template?.CanBeSemidurable == true);
        CountButton?.OnClick.AddListener(() => Emit(OnCountButtonClicked, CountInput));
        SemidurablesButton?.OnClick.AddListener(() => Emit(OnSemidurablesButtonClicked, SemidurablesInput));
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        if (item == null) return;
        CountPlaceholderText = "Count: " + item.Count.ToString(CultureInfo.InvariantCulture);
        var left = item.TillTime - Now();
        SemidurablesPlaceholderText = left < TimeSpan.Zero
            ? "Time left: 0"
            : string.Format(CultureInfo.InvariantCulture, "Tile left: {0}", (long)left.TotalSeconds);
        SetPlaceholder(CountInput, CountPlaceholderText);
        SetPlaceholder(SemidurablesInput, SemidurablesPlaceholderText);
    }

    private void ShowIcon(string name, Sprite? sprite)
    {
        var glyph = ItemMarks.OfItem(name);
        if (IconImage != null)
        {
            IconImage.Sprite = sprite;
            IconImage.GameObject.SetActive(sprite != null);
        }

        if (IconMark != null)
        {
            IconMark.Glyph = glyph;
            IconMark.GameObject.SetActive(sprite == null && glyph != TileGlyph.None);
        }

        if (Icon == null) return;
        Icon.Text = name.Length > 0 ? name[..1].ToUpperInvariant() : "?";
        Icon.GameObject.SetActive(sprite == null && (glyph == TileGlyph.None || IconMark == null));
    }

    /// <summary>A text that is no whole number reads as 0.</summary>
    public static int ReadNumber(string? text)
        => int.TryParse((text ?? "").Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;

    // The receivers run inside the emit, so the refreshed placeholder already shows the changed item.
    private void Emit(Subject<(string, int)> stream, TextInput? input)
    {
        if (item == null) return;
        stream.OnNext((item.Name, ReadNumber(input?.Text)));
        if (input != null) input.Text = "";
        UpdateInfo();
    }

    private static void SetPlaceholder(TextInput? input, string text)
    {
        if (input?.Placeholder is TextLabel label) label.Text = text;
    }
}
