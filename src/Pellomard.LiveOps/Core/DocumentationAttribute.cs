namespace Pellomard.LiveOps.Core;

/// <summary>Marks a type for the developers' documentation of the client; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.All, Inherited = false)]
public sealed class DocumentationAttribute(DocumentationSection section = DocumentationSection.None) : Attribute
{
    public DocumentationSection Section { get; } = section;
}
