using System.Globalization;
using Kubrano.Engine.UI;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Areas.Actions;

/// <summary>Counts labels of the form current "/" maximum from what the first label shows up to a new value.</summary>
public sealed class FractionTextAction : BaseSequencerTargetedAction<TextLabel>, IWaitUntilFinish
{
    public const string Format = "{0}/{1}";

    private float duration = 0.1f;
    private int toValue = 2;
    private int maxAmount = 10;
    private int value;
    private int fromValue;
    private bool isExecuted;

    public bool IsWaitUntilFinish { get; set; }

    public float Duration => duration;

    public int ToValue => toValue;

    public int MaxAmount => maxAmount;

    public int Value => value;

    public int FromValue => fromValue;

    public void SetData(int to, int maximum, float seconds)
    {
        toValue = to;
        maxAmount = maximum;
        duration = seconds;
    }

    public void SetMaxAmount(int maximum) => maxAmount = maximum;

    public void ResetText()
    {
        value = 0;
        fromValue = 0;
        toValue = 0;
        Show(0);
    }

    /// <summary>The number before the first "/", or 0 when that is not a whole number.</summary>
    public static int ReadCurrent(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        var slash = text.IndexOf('/');
        var head = slash < 0 ? text : text[..slash];
        return int.TryParse(head, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    public override ISequencerObject Clone() => new FractionTextAction();

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime) =>
        fromValue = targets.Count > 0 && targets[0].IsPresent() ? ReadCurrent(targets[0]!.Text) : 0;

    protected override void OnReset() => isExecuted = false;

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        var u = duration == 0f ? 1f : actionElapsedTime / duration;
        // Math.Round's default sends halves to the even neighbour.
        Show((int)Math.Round(fromValue + (double)(toValue - fromValue) * Math.Clamp(u, 0f, 1f)));
        isExecuted = actionElapsedTime >= duration;
    }

    // A seek writes the end value, as a full run would have.
    protected override void ExecuteFinalState() => Show(toValue);

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;

    private void Show(int shown)
    {
        value = shown;
        var text = string.Format(CultureInfo.InvariantCulture, Format, shown, maxAmount);
        foreach (var label in targets)
        {
            if (label.IsPresent()) label!.Text = text;
        }
    }
}
