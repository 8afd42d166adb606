using CommonClasses.Helpers;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Pellomard.TechArt.UI.Localization;

namespace Pellomard.TechArt.UI.Widgets;

/// <summary>A countdown to an end date in every timer text, with a pill that changes once the low-time date has passed.</summary>
public sealed class TimerView : Behaviour
{
    public const string TimerLocalizationKey = "crown_rush/timer/finished";

    public List<TextLabel> timerTexts = new();
    public GameObject? normalTimeLeftPill;
    public GameObject? lowTimeLeftPill;

    private DateTime endDate;
    private DateTime lowDate;

    /// <summary>The current UTC time: the app's clock, handed in as the view is made, or one a test sets. With none the countdown is not drawn.</summary>
    public Func<DateTime>? UtcNow { get; set; }

    /// <summary>Takes the app's clock as the view is made, unless one is set already.</summary>
    public void Inject(TimeProvider? clock = null)
    {
        if (clock != null) UtcNow ??= () => clock.GetUtcNow().UtcDateTime;
    }

    public void Initialize(DateTime endDate, DateTime lowDate)
    {
        this.endDate = endDate;
        this.lowDate = lowDate;
        UpdateTime();
    }

    public void UpdateTime()
    {
        if (UtcNow is not { } utcNow) return;
        var now = utcNow();
        var left = endDate - now;
        if (left <= TimeSpan.Zero)
        {
            SetTimerText(LocalizationUtils.GetLocalizedText(TimerLocalizationKey, TimerLocalizationKey));
            return;
        }
        var low = now >= lowDate;
        normalTimeLeftPill?.SetActive(!low);
        lowTimeLeftPill?.SetActive(low);
        SetTimerText(TimeHelper.GetTimeLocalized(left, 2));
    }

    public void SetTimerText(string value)
    {
        // Written only when it changes: a text rewrite lays the label out again.
        foreach (var label in timerTexts)
            if (label != null && label.Text != value) label.Text = value;
    }
}
