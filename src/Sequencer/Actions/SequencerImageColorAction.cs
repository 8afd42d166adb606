/*
 * Blends the colour of graphics towards a final colour. OnCacheInitialState stores the colours in
 * originalColors, which serve both as the start of the blend in ExecuteInternal and as the values
 * OnReset writes back. Entries are matched to targets by index, so that cache must be filled
 * before a run and the target order must hold. ExecuteFinalState skips the cache and assigns the
 * final colour.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Sequencer.Actions;

/// <summary>Blends the colour of graphics from their cached initial colour to a final one.</summary>
public sealed class SequencerImageColorAction : BaseSequencerTargetedAction<IColored>, IWaitUntilFinish
{
    private float duration = 1f;
    private Color finalColor = new(1f, 1f, 1f, 1f);
    private readonly List<Color> originalColors = new();
    private bool isExecuted;
    private bool isWaitUntilFinish;

    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    public Color FinalColor
    {
        get => finalColor;
        set => finalColor = value;
    }

    public bool IsWaitUntilFinish
    {
        get => isWaitUntilFinish;
        set => isWaitUntilFinish = value;
    }

    public override ISequencerObject Clone()
    {
        var clone = new SequencerImageColorAction { duration = duration, finalColor = finalColor, isWaitUntilFinish = isWaitUntilFinish };
        clone.targets = CopyTargets();
        return clone;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnCacheInitialState()
    {
        originalColors.Clear();
        // A null target gets a placeholder colour, which keeps the indices aligned with targets.
        for (var i = 0; i < targets.Count; i++) originalColors.Add(targets[i]?.Color ?? new Color(1f, 1f, 1f, 1f));
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        var p = duration > 0f ? Math.Clamp(actionElapsedTime / duration, 0f, 1f) : 0f;
        // Targets added after the colours were cached have no start colour and are left out.
        for (var i = 0; i < targets.Count && i < originalColors.Count; i++)
        {
            var target = targets[i];
            // The destroyed flag is read through EngineObject, not through IColored; a coloured
            // object of another kind needs just the null check.
            if (target == null || target is EngineObject { IsDestroyed: true }) continue;
            var from = originalColors[i];
            // The four channels blend separately: red going from 0.2 to 1 is 0.6 at p = 0.5.
            target.Color = new Color(
                from.R + p * (finalColor.R - from.R),
                from.G + p * (finalColor.G - from.G),
                from.B + p * (finalColor.B - from.B),
                from.A + p * (finalColor.A - from.A));
        }

        isExecuted = actionElapsedTime >= duration;
    }

    protected override void ExecuteFinalState()
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is { } target && target is not EngineObject { IsDestroyed: true }) target.Color = finalColor;
        }

        isExecuted = true;
    }

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;

    protected override void OnReset()
    {
        isExecuted = false;
        for (var i = 0; i < targets.Count && i < originalColors.Count; i++)
        {
            if (targets[i] is { } target && target is not EngineObject { IsDestroyed: true }) target.Color = originalColors[i];
        }
    }
}
