/*
 * Blends one global shader float linearly from FromValue to ToValue over Duration. A reset writes
 * FromValue, each tick writes the blend for its elapsed time, and a jump to the final state writes
 * ToValue at once. The latter two also set isExecuted, which is what IsCompleted reports.
 */
using Kubrano.Engine.Rendering.Materials;
using Sequencer;

namespace Kubrano.Areas.Actions;

/// <summary>Moves the area-wide "_AreaLightmapTint" from one value to another; 1 is neutral.</summary>
public sealed class AreaLightmapTint : BaseSequencerAction, IWaitUntilFinish
{
    public const string TintName = "_AreaLightmapTint";

    public static readonly int TintId = Shader.PropertyToID(TintName);

    private bool isExecuted;

    public float Duration { get; set; } = 1f;

    public float FromValue { get; set; } = 1f;

    public float ToValue { get; set; }

    public bool IsWaitUntilFinish { get; set; }

    public override ISequencerObject Clone() => new AreaLightmapTint();

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnReset()
    {
        isExecuted = false;
        Shader.SetGlobalFloat(TintId, FromValue);
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        // A Duration of zero or less goes straight to 1 instead of dividing by it; with Duration
        // 2, an elapsed 0.5 gives t = 0.25.
        var t = Duration > 0f ? Math.Clamp(actionElapsedTime / Duration, 0f, 1f) : 1f;
        Shader.SetGlobalFloat(TintId, FromValue + (ToValue - FromValue) * t);
        isExecuted = actionElapsedTime >= Duration;
    }

    protected override void ExecuteFinalState()
    {
        isExecuted = true;
        Shader.SetGlobalFloat(TintId, ToValue);
    }

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;
}
