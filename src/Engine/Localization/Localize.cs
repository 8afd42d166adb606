using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Kubrano.Engine.Localization;

/// <summary>
/// Keeps the label on its object showing the translation of <see cref="Term"/>, in display order for
/// right-to-left languages, and follows language changes while enabled.
/// </summary>
public sealed class Localize : Behaviour
{
    private string term = string.Empty;

    public string Term
    {
        get => term;
        set
        {
            term = value ?? string.Empty;
            Refresh();
        }
    }

    /// <summary>The label written to; the one on the same object when not set.</summary>
    public TextLabel? Target { get; set; }

    protected override void OnEnable()
    {
        LocalizationManager.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => LocalizationManager.LanguageChanged -= Refresh;

    /// <summary>Writes the current translation to the label.</summary>
    public void Refresh()
    {
        Target ??= GetComponent<TextLabel>();
        if (Target != null && term.Length > 0) Target.Text = LocalizationManager.GetTranslation(term, prepareRightToLeft: true);
    }
}
