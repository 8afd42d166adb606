/*
 * Reports a dropdown choice as option, slot and quiet flag, and draws the effect it is given. Init
 * has to run first, because it attaches the listener and sets the slot and the callback. The block
 * does not work out which effect an option stands for: the callback's owner does, and answers
 * through UpdateData.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.Views.Art;

namespace Kubrano.Debug;

/// <summary>One magic-pot slot of the game cheats: its option list and the chosen pot's icon.</summary>
public sealed class MagicPotCheatBlock : Behaviour
{
    private Action<int, int, bool>? onValueChanged;
    private int slotIndex;
    private bool isQuiet;
    private bool listening;
    private GameEffectTemplate? gameEffectTemplate;

    public TextLabel? LabelText { get; set; }

    public Image? IconImage { get; set; }

    /// <summary>Drawn in the icon's place while the effect has no picture of its own.</summary>
    public TileGraphic? IconMark { get; set; }

    public Dropdown? Dropdown { get; set; }

    public GameEffectTemplate? SelectedGameEffectTemplate => gameEffectTemplate;

    public int SlotIndex => slotIndex;

    public void Init(int slot, IReadOnlyList<string> options, Action<int, int, bool> callback)
    {
        // Init can run again on the same block; a second listener would report each choice twice.
        if (!listening && Dropdown != null)
        {
            Dropdown.OnValueChanged.AddListener(OnValueChanged);
            listening = true;
        }

        slotIndex = slot;
        onValueChanged = callback;
        if (LabelText != null) LabelText.Text = "Pot " + (slot + 1);
        Dropdown?.SetOptions(options);
        // Set without notice, so that refilling the list does not report option 0 as a choice.
        Dropdown?.SetValueWithoutNotify(0);
    }

    /// <summary>Chooses an option; a quiet choice (filling the lists) is reported as quiet.</summary>
    public void SelectOption(int optionIndex, bool quiet)
    {
        // The listener reads the flag while Value is being assigned. It is cleared afterwards even
        // if no change was raised, or the user's next choice would pass as quiet.
        isQuiet = quiet;
        if (Dropdown != null) Dropdown.Value = optionIndex;
        isQuiet = false;
    }

    public void UpdateData(GameEffectTemplate? template)
    {
        gameEffectTemplate = template;
        var sprite = template?.Icon;
        if (IconImage != null)
        {
            IconImage.Sprite = sprite;
            IconImage.GameObject.SetActive(sprite != null);
        }

        if (IconMark != null)
        {
            IconMark.Glyph = template == null ? TileGlyph.None : ItemMarks.OfGameEffect(template.TemplateName);
            // An empty slot shows neither picture nor mark.
            IconMark.GameObject.SetActive(template != null && sprite == null);
        }
    }

    private void OnValueChanged(int optionIndex)
    {
        onValueChanged?.Invoke(optionIndex, slotIndex, isQuiet);
        isQuiet = false;
    }
}
