/*
 * Identifies one modification by a fresh GUID, so two of the same type are never equal.
 */
namespace KubranoGame.Rules.Ecs.Data;

public readonly record struct LevelModificationData
{
    /// <summary>
    /// A default value bypasses this constructor and has a null Id.
    /// </summary>
    public LevelModificationData(LevelModificationType modificationType)
    {
        Id = Guid.NewGuid().ToString();
        ModificationType = modificationType;
    }

    public string Id { get; }

    public LevelModificationType ModificationType { get; }
}
