/*
 * Names the side to keep when ResolveProgressConflict settles a conflict.
 */
namespace Pellomard.CloudSave;

public enum ProgressVersion
{
    Client = 0,
    Server = 1,
}
