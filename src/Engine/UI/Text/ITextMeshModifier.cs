namespace Kubrano.Engine.UI.Text;

/// <summary>A component on a label's object that rewrites the label's glyph quads each time they are built.</summary>
public interface ITextMeshModifier
{
    void ModifyMesh(TextMesh mesh);
}
