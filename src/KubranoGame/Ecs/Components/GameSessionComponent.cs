/*
 * Keeps two index values in plain fields, both zero by default.
 */
namespace KubranoGame.Ecs.Components;

/// <summary>A session record.</summary>
public struct GameSessionComponent
{
    public int UserActionIndex;
    public long AbilityTriggerIndex;
}
