/*
 * Lets other code learn of a close without knowing the element's class.
 */
namespace Pellomard.LiveOps.Popups;

public interface ICreativeClose
{
    event EventHandler? Closed;
}
