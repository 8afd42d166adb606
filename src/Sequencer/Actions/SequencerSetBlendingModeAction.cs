/*
 * Switches the blending mode of materials reached through their owners. Begin, update and final
 * state all call ApplyAll, which passes each existing material to Apply. Apply stores the mode on
 * the material and has RenderingUtils set the matching blend state. OnCacheInitialState reads the
 * stored mode back from the same property, which gives OnReset what it needs to undo the change.
 */
using Kubrano.Engine.Rendering.Materials;
using Sequencer.Rendering;

namespace Sequencer.Actions;

/// <summary>Applies a blending mode to the materials of renderers.</summary>
public sealed class SequencerSetBlendingModeAction : BaseSequencerTargetedAction<IMaterialOwner>
{
    public const string SourceBlendProp = "_SourceBlendMode";
    public const string DestinationBlendProp = "_DestinationBlendMode";
    public const string BlendingModeProp = "_BlendingMode";

    /// <summary>
    /// The ids are looked up once for the type and shared by all instances, which spares a lookup
    /// by name on each update.
    /// </summary>
    public static readonly int SourceBlendId = Shader.PropertyToID(SourceBlendProp);
    public static readonly int DestinationBlendId = Shader.PropertyToID(DestinationBlendProp);
    public static readonly int BlendingModeId = Shader.PropertyToID(BlendingModeProp);

    private readonly List<BlendingMode> originalBlendModes = new();

    public BlendingMode BlendingMode { get; set; } = BlendingMode.Opaque;

    public static Material? GetMaterial(IMaterialOwner? renderer) => renderer?.Material;

    public override ISequencerObject Clone()
    {
        var clone = new SequencerSetBlendingModeAction { BlendingMode = BlendingMode };
        clone.targets = CopyTargets();
        return clone;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnCacheInitialState()
    {
        originalBlendModes.Clear();
        for (var i = 0; i < targets.Count; i++)
        {
            var material = GetMaterial(targets[i]);
            // Opaque fills the slot where there is no material, to keep indexes aligned with
            // targets.
            originalBlendModes.Add(material == null ? BlendingMode.Opaque : (BlendingMode)material.GetInt(BlendingModeId));
        }
    }

    protected override void OnBeginExecution(float sequencerElapsedTime) => ApplyAll(BlendingMode);

    protected override void ExecuteInternal(float actionElapsedTime) => ApplyAll(BlendingMode);

    protected override void ExecuteFinalState() => ApplyAll(BlendingMode);

    /// <summary>
    /// Needs a positive elapsed time, so a call at 0 seconds does not complete it.
    /// </summary>
    protected override bool IsCompleted(float actionElapsedTime) => actionElapsedTime > 0f;

    protected override void OnReset()
    {
        for (var i = 0; i < targets.Count && i < originalBlendModes.Count; i++)
        {
            var material = GetMaterial(targets[i]);
            // Just the mode was cached, so source and destination blend are worked out again from
            // it; factors that had been set independently of the mode are not brought back.
            if (material != null) Apply(material, originalBlendModes[i]);
        }
    }

    private void ApplyAll(BlendingMode mode)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            var material = GetMaterial(targets[i]);
            if (material != null) Apply(material, mode);
        }
    }

    private static void Apply(Material material, BlendingMode mode)
    {
        // The mode is recorded as well as applied, because OnCacheInitialState relies on this
        // property to learn a material's current mode.
        material.SetFloat(BlendingModeId, (float)mode);
        RenderingUtils.SetMaterialBlendMode(mode, material, SourceBlendId, DestinationBlendId, true);
    }
}
