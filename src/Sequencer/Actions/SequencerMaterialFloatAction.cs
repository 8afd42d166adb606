/*
 * Blends one float shader property on a list of materials towards a final value. GetAlpha and
 * SetAlpha go through ResolveHash, which turns the property name into an id and keeps it.
 * OnCacheInitialState records the values OnReset restores, and OnBeginExecution records the ones
 * ExecuteInternal blends from. Both lists run parallel to targets, so the target order must hold
 * between capture and use.
 */
using Kubrano.Engine.Rendering.Materials;

namespace Sequencer.Actions;

/// <summary>Blends a float property of materials from its value at begin to a final value.</summary>
public sealed class SequencerMaterialFloatAction : BaseSequencerTargetedAction<Material>, IWaitUntilFinish
{
    private float duration = 1f;
    private float finalAlpha = 1f;
    private string? shaderFloatKey;
    private int hash = -1;
    private readonly List<float> originalAlphas = new();
    private readonly List<float> beginAlphas = new();
    private bool isExecuted;
    private bool isWaitUntilFinish;

    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    public float FinalAlpha
    {
        get => finalAlpha;
        set => finalAlpha = value;
    }

    public string? ShaderFloatKey
    {
        get => shaderFloatKey;
        set
        {
            shaderFloatKey = value;
            // Drops the cached id; otherwise reads and writes would still go to the property of
            // the old name.
            hash = -1;
        }
    }

    /// <summary>The property's id, -1 until first resolved.</summary>
    public int Hash => hash;

    public bool IsWaitUntilFinish
    {
        get => isWaitUntilFinish;
        set => isWaitUntilFinish = value;
    }

    public float GetAlpha(Material material) => material.GetFloat(ResolveHash());

    public void SetAlpha(Material material, float value) => material.SetFloat(ResolveHash(), value);

    public override ISequencerObject Clone()
    {
        // The clone gets its own target list: sharing it would let one action's edits change the other.
        var clone = new SequencerMaterialFloatAction { duration = duration, finalAlpha = finalAlpha, shaderFloatKey = shaderFloatKey, isWaitUntilFinish = isWaitUntilFinish };
        clone.targets = CopyTargets();
        return clone;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnCacheInitialState() => Capture(originalAlphas);

    protected override void OnBeginExecution(float sequencerElapsedTime) => Capture(beginAlphas);

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        // A duration of 0 or less gives p = 1 and so the final value at the first call.
        var p = duration > 0f ? Math.Clamp(actionElapsedTime / duration, 0f, 1f) : 1f;
        for (var i = 0; i < targets.Count && i < beginAlphas.Count; i++)
        {
            // From 2 to 6 over 4 s, a call at 1 s has p = 0.25 and writes 3.
            if (targets[i] is { } material) SetAlpha(material, beginAlphas[i] + p * (finalAlpha - beginAlphas[i]));
        }

        isExecuted = actionElapsedTime >= duration;
    }

    protected override void ExecuteFinalState()
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is { } material) SetAlpha(material, finalAlpha);
        }

        isExecuted = true;
    }

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;

    protected override void OnReset()
    {
        isExecuted = false;
        // Materials added after the capture have no stored value and keep their current one.
        for (var i = 0; i < targets.Count && i < originalAlphas.Count; i++)
        {
            if (targets[i] is { } material) SetAlpha(material, originalAlphas[i]);
        }
    }

    private void Capture(List<float> into)
    {
        into.Clear();
        // A null material still takes up an entry, 0, so the indices stay in step with targets.
        for (var i = 0; i < targets.Count; i++) into.Add(targets[i] is { } material ? GetAlpha(material) : 0f);
    }

    private int ResolveHash()
    {
        // -1 marks the id as unresolved, so the lookup is put off until the property is first read
        // or written.
        if (hash == -1) hash = Shader.PropertyToID(shaderFloatKey ?? string.Empty);
        return hash;
    }
}
