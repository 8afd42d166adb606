namespace KubranoGame.Events;

/// <summary>An increase was applied; <see cref="Delta"/> is <see cref="ToValue"/> minus <see cref="FromValue"/>.</summary>
public readonly record struct ItemIncreasedEvent(string Name, int FromValue, int ToValue)
{
    public int Delta => ToValue - FromValue;
}
