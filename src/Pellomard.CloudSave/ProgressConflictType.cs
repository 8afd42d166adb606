/*
 * Tells conflict listeners which kind of conflict a ProgressConflict reports.
 */
namespace Pellomard.CloudSave;

public enum ProgressConflictType
{
    SyncConflict = 0,
    LoginConflict = 1,
}
