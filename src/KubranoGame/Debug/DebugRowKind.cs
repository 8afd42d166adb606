/*
 * Says how a DebugRow is to be shown; DebugRow's factory methods set it.
 */
namespace KubranoGame.Debug;

public enum DebugRowKind
{
    Label = 0,
    Button = 1,
    Separator = 2,
}
