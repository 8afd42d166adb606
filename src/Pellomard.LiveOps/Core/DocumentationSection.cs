namespace Pellomard.LiveOps.Core;

/// <summary>Where a type is described in the client's documentation.</summary>
public enum DocumentationSection
{
    None = 0,
    EditorCreativeGeneration = 27,
}
