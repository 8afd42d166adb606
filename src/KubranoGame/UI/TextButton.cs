/*
 * Relays the button's clicks to its own OnClick from Start on, so ButtonComponent must be set by
 * then; without a label, Text reads as empty and ignores writes.
 */
using Kubrano.Engine.UI;

namespace KubranoGame.UI;

/// <summary>A button with a label.</summary>
public sealed class TextButton : UIBehaviour
{
    public Button? ButtonComponent { get; set; }

    public TextLabel? TextComponent { get; set; }

    public UiEvent OnClick { get; } = new();

    public string Text
    {
        get => TextComponent?.Text ?? string.Empty;
        set
        {
            if (TextComponent != null) TextComponent.Text = value;
        }
    }

    protected override void Start() => ButtonComponent?.OnClick.AddListener(OnClick.Invoke);
}
