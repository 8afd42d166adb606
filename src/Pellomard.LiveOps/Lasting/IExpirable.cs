/*
 * What an expiration needs of an item: an end time, a closing signal and a way to mark it expired.
 */
namespace Pellomard.LiveOps.Lasting;

public interface IExpirable
{
    DateTime ValidTo { get; }

    event EventHandler? Closed;

    void SetExpired();
}
