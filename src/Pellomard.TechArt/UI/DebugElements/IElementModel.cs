namespace Pellomard.TechArt.UI.DebugElements;

/// <summary>Marks a model that a debug list row can show.</summary>
public interface IElementModel
{
}
