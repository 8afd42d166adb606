using Kubrano.Engine.Core;

namespace Pellomard.LiveOps.Lasting;

/// <summary>A hook of the creative authoring tool: an extra step applied to a creative's popup object.</summary>
[TechArtistDocumentation(DocumentationSection.EditorCreativeGeneration)]
public abstract class BaseCustomStepCreativeGeneration
{
    public abstract void ApplyStep(GameObject creative);
}
