namespace KubranoData;

/// <summary>Ordered: a status above <see cref="Foreshadow"/> counts as unlocked.</summary>
public enum PowerUpStatus
{
    Inactive = 0,
    Foreshadow = 1,
    ReadyToStart = 2,
    Progress = 3,
    Maxed = 4,
}
