/*
 * Names what a link can ask for; unreadable links also count as Unknown.
 */
namespace Pellomard.LiveOps.Glue;

public enum LinkAction
{
    Unknown = 0,
    OpenUrl = 1,
}
