namespace PelloMard.KubranoGame.Events;

/// <summary>An increase was applied; <see cref="Delta"/> is <see cref="ToValue"/> minus <see cref="FromValue"/>.</summary>
public readonly struct ItemIncreasedEvent
{
    public ItemIncreasedEvent(string name, int fromValue, int toValue)
    {
        Name = name;
        FromValue = fromValue;
        ToValue = toValue;
        Delta = toValue - fromValue;
    }

    public string Name { get; }

    public int Delta { get; }

    public int FromValue { get; }

    public int ToValue { get; }
}
