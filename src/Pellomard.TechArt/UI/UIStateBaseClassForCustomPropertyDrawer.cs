namespace Pellomard.TechArt.UI;

/// <summary>Common base of every <see cref="UIState{T}"/>, so that editors can draw them alike.</summary>
public abstract class UIStateBaseClassForCustomPropertyDrawer
{
}
