/*
 * Drives a label from the time left until a target. PopulateInternal stores the clock and target
 * and draws at once; Update then redraws only when the whole second changes. Once the target has
 * passed, UpdateDisplay writes the final zero and calls Expire, whose flag stops further updates.
 */
using System.Text;
using Kubrano.Engine.UI;

namespace Pellomard.LiveOps.Popups;

/// <summary>Counts down to the offer's end in at most two units ("1d 5h", "3m 0s"), then runs its end actions once.</summary>
public sealed class TimerPopupElementComponent : BaseLiveOpsPopupElementComponent<TimerManifest, TimerLayoutValue>
{
    public const int TimeDisplayLimit = 2;

    private ITime? time;
    private DateTime target;
    private bool expired;
    private TimeSpan? lastShown;
    private StringBuilder builder = new();

    public TextLabel? Text { get; set; }

    public UiEvent OnTimerEnd { get; private set; } = new();

    public bool IsExpired => expired;

    public override ElementTypeManifest ElementTypeManifest => ElementTypeManifest.Timer;

    protected override void PopulateInternal(TimerLayoutValue? value, ILiveOpsProcessDelegate processDelegate, ITime timeSource)
    {
        time = timeSource;
        target = value?.TimeStamp ?? default;
        builder = new StringBuilder();
        Text ??= GetComponent<TextLabel>();
        UpdateDisplay(force: true);
    }

    protected override void Update() => UpdateDisplay(force: false);

    public void Expire()
    {
        // Set before the event, so a listener that reads IsExpired already sees true.
        expired = true;
        OnTimerEnd.Invoke();
    }

    private void UpdateDisplay(bool force)
    {
        // A default target means there is no usable end time: the label stays untouched and the
        // end actions do not run.
        if (time == null || target == default || expired) return;
        var remaining = target - time.GetNowDataTime();
        var ended = remaining < TimeSpan.Zero;
        if (ended) remaining = TimeSpan.Zero;
        // What is shown changes once a second; comparing whole seconds keeps the label and its layout still between.
        remaining = new TimeSpan(remaining.Ticks - remaining.Ticks % TimeSpan.TicksPerSecond);
        // An ended timer must get past this return. With 0.4 s left the label already shows "0s",
        // so nothing changes at the end, yet Expire still has to run.
        if (!ended && !force && remaining == lastShown) return;
        if (remaining != lastShown || force)
        {
            lastShown = remaining;
            builder.Clear();
            var written = 0;
            Append(remaining.Days, "d", false, ref written);
            Append(remaining.Hours, "h", false, ref written);
            Append(remaining.Minutes, "m", false, ref written);
            Append(remaining.Seconds, "s", true, ref written);
            if (Text != null) Text.Text = builder.ToString();
        }
        if (ended) Expire();
    }

    private void Append(int number, string letter, bool forced, ref int written)
    {
        if (written >= TimeDisplayLimit) return;
        // Leading zero units are skipped, later ones kept: 1 day, 0 hours and 5 minutes gives "1d
        // 0h". Seconds are forced, so zero shows "0s".
        if (number == 0 && written == 0 && !forced) return;
        if (written > 0) builder.Append(' ');
        builder.Append(number).Append(letter);
        written++;
    }

    protected override void OnCloned(Kubrano.Engine.Core.Component source, Kubrano.Engine.Core.CloneMap map)
    {
        // A copy gets its own event and buffer, so it shares neither with its source.
        OnTimerEnd = new UiEvent();
        builder = new StringBuilder();
    }
}
