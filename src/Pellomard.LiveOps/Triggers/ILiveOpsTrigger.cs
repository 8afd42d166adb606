/*
 * What the facades need to queue a trigger; null arguments are allowed.
 */
namespace Pellomard.LiveOps.Triggers;

public interface ILiveOpsTrigger
{
    string Name { get; }

    Dictionary<string, object?>? Arguments { get; }
}
