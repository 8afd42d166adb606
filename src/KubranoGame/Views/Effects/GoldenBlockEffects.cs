using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.Tweening;
using KubranoGame.Views.Art;
using Sequencer;

namespace KubranoGame.Views.Effects;

/// <summary>
/// A golden block's effects: a plain block's, and a glint on its own copy of the image's material that sweeps over it
/// at rest, each block from a random start, and flares once when the block's collect clip asks for it.
/// </summary>
public class GoldenBlockEffects : SimpleBlockEffects
{
    public const string CollectGlintEvent = nameof(AnimationEventDoCollectGlint);
    public const float CollectFadeDuration = 0.1f;
    private const string GlintShader = "UI/Glint";

    private readonly List<Tween> tweens = new();
    private Material? material;
    private int glintTimeId;
    private int blendId;
    private int intensityId;

    public bool HasGlint { get; set; }

    public GlintGraphic? BlockImage { get; set; }

    public GlintSettings IdleGlintSettings { get; set; } = new(2.4f, 0.3f, 0.9f, 0.7f);

    public GlintSettings CollectGlintSettings { get; set; } = new(0f, 1f, 1.4f, 0.35f);

    /// <summary>Its own material, once it glints.</summary>
    public Material? Material => material;

    public int RunningTweenCount => tweens.Count;

    public void SetMaterialTime(float time) => material?.SetFloat(glintTimeId, time);

    public void SetGlintIntensity(float intensity) => material?.SetFloat(intensityId, intensity);

    /// <summary>Called by an event key of the collect clip.</summary>
    public void AnimationEventDoCollectGlint()
    {
        KillTweens();
        if (material == null) return;
        var glint = material;
        var collect = CollectGlintSettings;
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(Tweens.To(() => glint.GetFloat(intensityId), SetGlintIntensity, 0f, CollectFadeDuration)
            .OnComplete(() => UpdateGlintSettings(collect)));
        sequence.Append(Sweep(collect.Duration));
    }

    internal void UpdateGlintSettings(GlintSettings settings)
    {
        SetGlintIntensity(settings.Intensity);
        material?.SetFloat(blendId, settings.Blend);
    }

    internal void CacheMaterial()
    {
        if (material != null || BlockImage == null) return;
        glintTimeId = Shader.PropertyToID(GlintGraphic.GlintTimeProperty);
        blendId = Shader.PropertyToID(GlintGraphic.BlendProperty);
        intensityId = Shader.PropertyToID(GlintGraphic.IntensityProperty);
        // A copy per block, so that blocks glint each at their own time.
        material = BlockImage.Material != null ? new Material(BlockImage.Material) : new Material(GlintShader);
        BlockImage.Material = material;
    }

    protected override void Awake()
    {
        if (!HasGlint) return;
        CacheMaterial();
        if (material == null) return;
        var idle = IdleGlintSettings;
        UpdateGlintSettings(idle);
        SetMaterialTime(0f);
        tweens.Add(Tweens.DelayedCall(idle.Delay * SequencerRandom.Range(0f, 1f), () => StartIdleLoop(idle), unscaled: true).SetTarget(this));
    }

    protected override void OnDestroy() => KillTweens();

    private void StartIdleLoop(GlintSettings idle)
    {
        var loop = Tweens.Sequence().SetTarget(this);
        loop.AppendInterval(idle.Delay);
        loop.Append(Sweep(idle.Duration));
        loop.SetLoops(-1);
        tweens.Add(loop);
    }

    // Always from 0, whatever the value when a loop restarts.
    private Tweener<float> Sweep(float duration) => Tweens.To(() => 0f, SetMaterialTime, 1f, duration).SetEase(Ease.Linear);

    private void KillTweens()
    {
        for (var i = 0; i < tweens.Count; i++) tweens[i].Kill();
        tweens.Clear();
    }

    /// <summary>One glint: wait, blend and brightness of the band, and the seconds of one sweep.</summary>
    public readonly record struct GlintSettings(float Delay, float Blend, float Intensity, float Duration);
}
