using Newtonsoft.Json;

namespace StatisticTracker;

/// <summary>A bounded counter; every change raises <see cref="OnUpdateEvent"/> with the tracker.</summary>
public abstract class BaseTracker : ITracker
{
    public const int Version = 1;

    private readonly int defaultValue;
    private readonly int minValue;
    private readonly int maxValue;

    protected BaseTracker(string key, int defaultValue, int minValue, int maxValue)
    {
        if (defaultValue < minValue || defaultValue > maxValue)
        {
            throw new ArgumentOutOfRangeException(
                nameof(defaultValue),
                string.Format("{0} default value is out of range. Default={1}; Min={2}; Max={3}", GetType().Name, defaultValue, minValue, maxValue));
        }

        Key = key;
        this.defaultValue = defaultValue;
        this.minValue = minValue;
        this.maxValue = maxValue;
        Value = defaultValue;
    }

    // One handler that does nothing, so raising the event never finds it empty.
    private event Action<ITracker> onUpdate = _ => { };

    public event Action<ITracker> OnUpdateEvent
    {
        add => AddUpdateHandler(value);
        remove => RemoveUpdateHandler(value);
    }

    public virtual string Key { get; }

    public virtual int Value { get; private set; }

    public virtual string StringValue => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Increment()
    {
        if (Value == maxValue)
        {
            return;
        }

        Value++;
        Notify();
    }

    public void Decrement()
    {
        if (Value == minValue)
        {
            return;
        }

        Value--;
        Notify();
    }

    public void Add(int amount)
    {
        if (Value == maxValue)
        {
            return;
        }

        // Both bounds hold, so a negative amount cannot leave the range either.
        Value = Clamp((long)Value + amount);
        Notify();
    }

    public void Subtract(int amount)
    {
        if (Value == minValue)
        {
            return;
        }

        Value = Clamp((long)Value - amount);
        Notify();
    }

    public void Override(int value)
    {
        Value = Clamp(value);
        Notify();
    }

    public void DropToDefault() => Override(defaultValue);

    public virtual string Serialize() => JsonConvert.SerializeObject(new SerializedTracker { Key = Key, Value = Value, Version = Version }, Formatting.None);

    public virtual void DeserializeFrom(string text)
    {
        SerializedTracker stored = JsonConvert.DeserializeObject<SerializedTracker>(text);
        // The tracker keeps its own key: the system's map and the storage key are made from it.
        // Stored values load as they were saved; only changes are held to the bounds.
        Value = stored.Value;
        MigrateFromVersion(stored.Version);
        Notify();
    }

    protected virtual void AddUpdateHandler(Action<ITracker> handler) => onUpdate += handler;

    protected virtual void RemoveUpdateHandler(Action<ITracker> handler) => onUpdate -= handler;

    protected virtual bool MigrateFromVersion(int version) => true;

    private int Clamp(long value) => (int)Math.Clamp(value, minValue, maxValue);

    private void Notify() => onUpdate(this);

    public struct SerializedTracker
    {
        public string? Key;
        public int Value;
        public int Version;
    }
}
