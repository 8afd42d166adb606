/*
 * Names how a write ended; Written is also the enum's default value.
 */
namespace Kubrano.Server.LevelEditor;

public enum WriteOutcome
{
    Written,
    NotFound,
    NoSuchBank,
    NameTaken,
    NotOwner,
}
