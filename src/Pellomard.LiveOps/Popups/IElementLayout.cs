/*
 * Gives access to a layout element's type and name whatever its value.
 */
namespace Pellomard.LiveOps.Popups;

public interface IElementLayout
{
    string? Type { get; }

    string? InternalName { get; }
}
