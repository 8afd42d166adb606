using System.Globalization;

namespace KubranoGame.Services.Inventory;

/// <summary>
/// The count and timers of one item; owned by its provider and shared by reference. Times are spans since the
/// Unix epoch, zero when not set.
/// </summary>
public class InventoryItem
{
    private readonly Func<TimeSpan> now;

    public InventoryItem(string name, Func<TimeSpan> now)
    {
        Name = name;
        this.now = now;
    }

    public string Name { get; }

    public int Count { get; set; }

    /// <summary>End of the running free-use period.</summary>
    public TimeSpan TillTime { get; set; }

    /// <summary>When the next recovered unit is due.</summary>
    public TimeSpan TillRecoveryTime { get; set; }

    public bool CanBeRecoverable { get; set; }

    /// <summary>Seconds per recovered unit.</summary>
    public int TimeToRecover { get; set; }

    /// <summary>Cap of recovery and of increases.</summary>
    public int RecoveryCap { get; set; }

    public bool IsSemidurable => TillTime > now();

    public bool IsMaxed => Count >= RecoveryCap;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Name:{0} Count:{1} TillTime:{2}", Name, Count, TillTime);
}
