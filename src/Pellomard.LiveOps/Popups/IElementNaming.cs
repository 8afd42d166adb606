namespace Pellomard.LiveOps.Popups;

/// <summary>What the authoring side sets on an element: its internal name and description.</summary>
public interface IElementNaming
{
    string InternalName { get; set; }

    string Description { get; set; }
}
