using System.Numerics;
using System.Text;
using Kubrano.Engine.Core;
using Kubrano.Engine.Input;
using Kubrano.Engine.Platform;
using Kubrano.Engine.UI.Events;

namespace Kubrano.Engine.UI;

/// <summary>
/// A one-line text field: a press focuses it, a press elsewhere or Enter ends editing. While focused it takes
/// typed characters at the caret, Backspace, Delete, the arrows, Home and End, and Ctrl+C / Ctrl+V through the
/// system clipboard. A masked field shows one mask character per letter and copies nothing.
/// </summary>
public class TextInput : Selectable
{
    public const float CaretBlinkSeconds = 0.53f;

    private string text = string.Empty;
    private int caret;
    private int pressedFrame = -1;
    private float blink;
    private bool masked;

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Enter was pressed; editing ends.</summary>
    public UiEvent<string> OnSubmit { get; private set; } = new();

    /// <summary>Editing ended, by Enter or by a press elsewhere.</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>Shows the text (or its mask); drawn left-aligned, without markup.</summary>
    public TextLabel? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>A thin graphic inside <see cref="TextComponent"/> placed at the caret; it blinks while focused.</summary>
    public Graphic? Caret { get; set; }

    public bool Masked
    {
        get => masked;
        set
        {
            masked = value;
            Refresh();
        }
    }

    public char MaskCharacter { get; set; } = '*';

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public void Focus()
    {
        if (IsFocused || !IsInteractable()) return;
        IsFocused = true;
        caret = text.Length;
        blink = 0f;
        Refresh();
    }

    /// <summary>Ends editing without submitting.</summary>
    public void Blur() => EndEdit();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        pressedFrame = GameObject.Runtime.Time.FrameCount;
        Focus();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) EndEdit();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsFocused) return;
        if (!IsInteractable() || PressedElsewhere())
        {
            EndEdit();
            return;
        }
        var input = GameObject.Runtime.Input;
        var control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        var before = text;
        var caretBefore = caret;
        if (control && input.GetKeyDown(Key.C)) Copy();
        else if (control && input.GetKeyDown(Key.V)) Insert(Clipboard?.GetText() ?? string.Empty);
        else if (!control && input.TypedText.Length > 0) Insert(input.TypedText);

        // Each press counts: keys sent faster than the frames come (a slow frame, a pasted script) are not merged.
        for (var n = input.GetKeyDownOrRepeatCount(Key.Backspace); n > 0 && caret > 0; n--)
        {
            var from = StepBack(caret);
            text = text.Remove(from, caret - from);
            caret = from;
        }
        for (var n = input.GetKeyDownOrRepeatCount(Key.Delete); n > 0 && caret < text.Length; n--) text = text.Remove(caret, StepForward(caret) - caret);
        for (var n = input.GetKeyDownOrRepeatCount(Key.Left); n > 0; n--) caret = StepBack(caret);
        for (var n = input.GetKeyDownOrRepeatCount(Key.Right); n > 0; n--) caret = StepForward(caret);
        if (input.GetKeyDown(Key.Home)) caret = 0;
        if (input.GetKeyDown(Key.End)) caret = text.Length;

        if (caret != caretBefore || text != before)
        {
            blink = 0f;
            Refresh();
        }
        else
        {
            blink += GameObject.Runtime.Time.UnscaledDeltaTime;
            ShowCaret();
        }
        if (text != before) OnValueChanged.Invoke(text);

        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(text);
            EndEdit();
        }
    }

    private IClipboard? Clipboard => GameObject.Runtime.Backend as IClipboard;

    private bool PressedElsewhere()
    {
        if (pressedFrame == GameObject.Runtime.Time.FrameCount) return false;
        var pointers = GameObject.Runtime.Input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
            if (pointers[i].WentDown) return true;
        return false;
    }

    private void Copy()
    {
        // A masked field holds a secret: it never reaches the clipboard.
        if (!Masked) Clipboard?.SetText(text);
    }

    private void Insert(string typed)
    {
        var clean = new StringBuilder(typed.Length);
        foreach (var c in typed)
            if (!char.IsControl(c)) clean.Append(c);
        var room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - text.Length) : int.MaxValue;
        if (clean.Length > room)
        {
            clean.Length = room;
            // Never keep half of a surrogate pair.
            if (clean.Length > 0 && char.IsHighSurrogate(clean[^1])) clean.Length--;
        }
        if (clean.Length == 0) return;
        text = text.Insert(caret, clean.ToString());
        caret += clean.Length;
    }

    private int StepBack(int at) => at >= 2 && char.IsLowSurrogate(text[at - 1]) && char.IsHighSurrogate(text[at - 2]) ? at - 2 : Math.Max(0, at - 1);

    private int StepForward(int at) => at + 1 < text.Length && char.IsHighSurrogate(text[at]) && char.IsLowSurrogate(text[at + 1]) ? at + 2 : Math.Min(text.Length, at + 1);

    private void SetText(string value, bool notify)
    {
        value ??= string.Empty;
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == text) return;
        text = value;
        caret = Math.Clamp(caret, 0, text.Length);
        Refresh();
        if (notify) OnValueChanged.Invoke(text);
    }

    private void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    /// <summary>What the label shows: the text, or one mask character per letter.</summary>
    public string DisplayText => Masked ? new string(MaskCharacter, CountCharacters(text)) : text;

    private static int CountCharacters(string value)
    {
        var n = 0;
        for (var i = 0; i < value.Length; i++)
            if (!char.IsLowSurrogate(value[i])) n++;
        return n;
    }

    private void Refresh()
    {
        var label = TextComponent;
        var shown = DisplayText;
        if (label != null && !label.IsDestroyed)
        {
            label.RichText = false;
            label.Alignment = TextAnchor.MiddleLeft;
            label.Wrapping = false;
            label.Text = shown;
        }
        if (Placeholder != null && !Placeholder.IsDestroyed) Placeholder.Enabled = text.Length == 0 && !IsFocused;
        if (Caret == null || Caret.IsDestroyed) return;
        ShowCaret();
        if (label == null) return;
        var before = Masked ? new string(MaskCharacter, CountCharacters(text[..caret])) : text[..caret];
        var x = GameObject.Runtime.TextMeasurer.Measure(before, label.FontSize).X;
        var rect = Caret.RectTransform;
        rect.AnchorMin = new Vector2(0f, rect.AnchorMin.Y);
        rect.AnchorMax = new Vector2(0f, rect.AnchorMax.Y);
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    private void ShowCaret()
    {
        if (Caret != null && !Caret.IsDestroyed) Caret.Enabled = IsFocused && blink % (2 * CaretBlinkSeconds) < CaretBlinkSeconds;
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        OnValueChanged = new UiEvent<string>();
        OnSubmit = new UiEvent<string>();
        OnEndEdit = new UiEvent<string>();
        IsFocused = false;
    }
}
