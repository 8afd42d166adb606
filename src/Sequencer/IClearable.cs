/*
 * Lets actions and containers be emptied through one shared call.
 */
namespace Sequencer;

public interface IClearable
{
    void Clear();
}
