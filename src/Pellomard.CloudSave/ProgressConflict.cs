/*
 * Carries both sides of a conflict to OnProgressConflict listeners, fixed at construction; the
 * side chosen goes to ResolveProgressConflict as a ProgressVersion.
 */
namespace Pellomard.CloudSave;

public sealed class ProgressConflict(ProgressConflictType type, ProgressMetadata clientProgress, ProgressMetadata serverProgress, bool isUpdateRequired)
{
    public ProgressConflictType Type { get; } = type;

    public ProgressMetadata ClientProgress { get; } = clientProgress;

    public ProgressMetadata ServerProgress { get; } = serverProgress;

    public bool IsUpdateRequired { get; } = isUpdateRequired;
}
