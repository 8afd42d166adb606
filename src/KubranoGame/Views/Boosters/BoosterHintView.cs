using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.UI;
using KubranoGame.Views.Art;

namespace KubranoGame.Views.Boosters;

/// <summary>The panel that names and explains the selected booster; hidden while none is selected.</summary>
public sealed class BoosterHintView : UIBehaviour
{
    public TextLabel? Title { get; set; }

    public LocalizedText? NameLoc { get; set; }

    public LocalizedText? HintLoc { get; set; }

    /// <summary>The booster's mark, drawn like its button (templates carry no icon picture).</summary>
    public TileGraphic? Icon { get; set; }

    public void SetBoosterTemplate(BoosterTemplate? template)
    {
        if (template == null)
        {
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        NameLoc?.SetTerm(template.NameKey);
        HintLoc?.SetTerm(template.HintKey);
        if (Icon != null) Icon.Glyph = BoosterViewTemplate.GlyphOf(template.BoosterTemplateName);
        if (Title != null) Title.Color = template.Color;
    }
}
