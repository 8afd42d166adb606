/*
 * Writes a number to a label at once or counts towards it frame by frame. SetValue records the
 * start and target, and Count moves currentValue between them, with the text going through
 * WriteText. A further animated call during a count changes the fields that the running loop reads
 * instead of starting another. Disabling the object ends the loop, and enabling it again shows the
 * target.
 */
using System.Globalization;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tasks;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Labels;

/// <summary>
/// Shows a whole number on a rich-text label and, when asked, counts to a new value over <see cref="Duration"/>
/// instead of jumping; optionally with thousands separators and fixed-width digits.
/// </summary>
public class PellomardValueLabel : Behaviour
{
    private bool displayNotification;
    private long initialValue;
    private long startingValue;
    // A flag, not a sentinel value: a label whose first value is the sentinel would otherwise never be written.
    private bool written;
    private long previousValue;
    private long currentValue;
    private long targetValue;
    private bool isUpdating;
    private float elapsedTime;
    /// <summary>
    /// The id of the current count; a Count holding an older id returns at its next check after a
    /// frame wait.
    /// </summary>
    private int routine;
    private TextLabel? label;

    public PellomardValueNotificationLabel? NotificationLabel { get; set; }

    public float Duration { get; set; } = 0.2f;

    public bool MonospaceFont { get; set; }

    public bool UseCommaSeparatorFormat { get; set; }

    public float MonospaceWidth { get; set; }

    public float CommaSeparatorMonospaceWidth { get; set; }

    /// <summary>Raised after each change of the shown text except the first.</summary>
    public UiEvent OnValueChanged { get; private set; } = new();

    public TextLabel? Label => label ??= GetComponent<TextLabel>();

    public long CurrentValue => currentValue;

    public string CurrentValueString { get; private set; } = string.Empty;

    public bool IsUpdating => isUpdating;

    public void SetValue(int value, bool animate) => SetValue((long)value, animate);

    public void SetValue(long value, bool animate)
    {
        targetValue = value;
        // Starts from the value reached so far, so a new target in mid-count continues without a
        // jump.
        startingValue = currentValue;
        if (animate && GameObject.ActiveInHierarchy)
        {
            if (displayNotification)
            {
                if (!isUpdating)
                {
                    // Kept while a count runs, so the notification shows the whole change: from
                    // 100 to 150 it shows 50, and a new target of 180 on the way shows 80.
                    initialValue = startingValue;
                }

                NotificationLabel!.ShowValue(targetValue - initialValue);
            }

            elapsedTime = 0f;
            // One loop is enough, since it picks up the new target and the reset time; a second
            // would advance elapsedTime twice a frame.
            if (!isUpdating)
            {
                _ = Count(++routine);
            }

            return;
        }

        currentValue = value;
        WriteText();
    }

    public void SetTargetValue()
    {
        currentValue = targetValue;
        WriteText();
    }

    public string GetDelimiterFormattedNumber(long value) => string.Format(CultureInfo.InvariantCulture, "{0:n0}", value);

    /// <summary>
    /// For 1,234 the digit width is set before the 1, the separator width before the comma and the
    /// digit width again before 234.
    /// </summary>
    public string GetMonospaceFormattedText(string text)
    {
        var digitTag = "<mspace=" + MonospaceWidth.ToString(CultureInfo.InvariantCulture) + "em>";
        var separatorTag = "<mspace=" + CommaSeparatorMonospaceWidth.ToString(CultureInfo.InvariantCulture) + "em>";
        var parts = text.Split(',');
        var builder = new System.Text.StringBuilder();
        for (var i = 0; i < parts.Length; i++)
        {
            builder.Append(digitTag).Append(parts[i]);
            if (i < parts.Length - 1)
            {
                builder.Append(separatorTag).Append(',');
            }
        }

        return builder.ToString();
    }

    /// <summary>
    /// Read once here, so a NotificationLabel assigned later is not given values.
    /// </summary>
    protected override void Awake() => displayNotification = NotificationLabel != null;

    protected override void OnEnable()
    {
        // A count stopped with its object shows its target when the object comes back.
        if (isUpdating)
        {
            SetTargetValue();
            isUpdating = false;
        }
    }

    /// <summary>
    /// Makes the running count's id stale. isUpdating stays true, which tells OnEnable to show the
    /// target.
    /// </summary>
    protected override void OnDisable() => routine++;

    /// <summary>
    /// Gives the clone its own event, so its changes do not reach the source's listeners.
    /// </summary>
    protected override void OnCloned(Component source, CloneMap map) => OnValueChanged = new UiEvent();

    private async Task Count(int id)
    {
        isUpdating = true;
        while (elapsedTime < Duration)
        {
            var f = elapsedTime / Duration;
            var d = targetValue - startingValue;
            // Halfway from 0 to 50 this gives 25. Floor rounds down in both directions: halfway
            // from 10 to 5 the step of -2.5 becomes -3, giving 7.
            currentValue = startingValue + (long)Math.Floor((double)f * d);
            WriteText();
            elapsedTime += Kubrano.Engine.Timing.Time.DeltaTime;
            await Frames.NextFrame();
            if (id != routine)
            {
                return;
            }
        }

        if (displayNotification && NotificationLabel!.HasCloseAnimation)
        {
            NotificationLabel.HideValue();
        }

        await Frames.NextFrame();
        if (id != routine)
        {
            return;
        }

        // The loop ends before f reaches 1, so the exact target is written here; a Duration of 0
        // skips the loop and comes straight to this after one frame.
        currentValue = targetValue;
        WriteText();
        isUpdating = false;
    }

    private void WriteText()
    {
        // Compares values, not texts, so a changed format option shows only once a different value
        // is written.
        if (written && previousValue == currentValue)
        {
            return;
        }

        var text = UseCommaSeparatorFormat
            ? GetDelimiterFormattedNumber(currentValue)
            : string.Format(CultureInfo.InvariantCulture, "{0}", currentValue);
        if (MonospaceFont)
        {
            text = GetMonospaceFormattedText(text);
        }

        CurrentValueString = text;
        if (Label != null)
        {
            Label.Text = text;
        }

        var first = !written;
        // Updated before the event, so a listener that sets a new value is compared with the text
        // now shown.
        written = true;
        previousValue = currentValue;
        if (!first)
        {
            OnValueChanged.Invoke();
        }
    }
}
