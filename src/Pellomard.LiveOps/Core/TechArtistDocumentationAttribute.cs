namespace Pellomard.LiveOps.Core;

/// <summary>Marks a type for the technical artists' documentation of the client; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.All, Inherited = false)]
public sealed class TechArtistDocumentationAttribute(DocumentationSection section = DocumentationSection.None) : Attribute
{
    public DocumentationSection Section { get; } = section;
}
