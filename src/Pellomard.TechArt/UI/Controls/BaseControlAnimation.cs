using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tasks;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace Pellomard.TechArt.UI.Controls;

/// <summary>Turns a control's reports into clips of the legacy clip player on the same object.</summary>
public abstract class BaseControlAnimation : Behaviour
{
    private CancellationTokenSource? waits;
    private bool initialized;

    public AnimationClip? ActiveStateAnimation { get; set; }

    public AnimationClip? NormalStateAnimation { get; set; }

    public AnimationClip? DisabledAnimation { get; set; }

    public AnimationClip? EnabledAnimation { get; set; }

    protected LegacyAnimation? AnimationComponent { get; private set; }

    public void PlayClip(AnimationClip? clip)
    {
        if (clip != null)
        {
            AnimationComponent?.Play(clip.Name);
        }
    }

    /// <summary>Shows one frame of a clip without playing it.</summary>
    public void SampleAnimation(string clipName, float normalizedTime)
    {
        var state = AnimationComponent?[clipName];
        if (state == null)
        {
            return;
        }

        state.Weight = 1f;
        state.NormalizedTime = normalizedTime;
        state.Enabled = true;
        AnimationComponent!.Sample();
        state.Enabled = false;
    }

    protected abstract void SetupInitialState();

    protected override void Awake()
    {
        AnimationComponent = GetComponent<LegacyAnimation>();
        foreach (var clip in new[] { ActiveStateAnimation, NormalStateAnimation, DisabledAnimation, EnabledAnimation })
        {
            if (clip != null && AnimationComponent != null && AnimationComponent.GetClip(clip.Name) == null)
            {
                AnimationComponent.AddClip(clip, clip.Name);
            }
        }
    }

    protected override void Start()
    {
        SetupInitialState();
        initialized = true;
    }

    protected override void OnEnable()
    {
        waits = new CancellationTokenSource();
        if (initialized)
        {
            SetupInitialState();
        }
    }

    // Waits end with the object: a hidden control shows its current look when it is enabled again.
    protected override void OnDisable()
    {
        waits?.Cancel();
        waits?.Dispose();
        waits = null;
    }

    protected void Sample(AnimationClip? clip)
    {
        if (clip != null)
        {
            SampleAnimation(clip.Name, 1f);
        }
    }

    /// <summary>Waits <paramref name="seconds"/> of game time, then runs <paramref name="then"/>, unless the object is disabled first.</summary>
    // Not an async void: a runner that waits for every async void of its context (a test's) would wait on frames no one steps.
    protected void AfterDelay(float seconds, Action then) => _ = AfterDelayAsync(seconds, then);

    private async Task AfterDelayAsync(float seconds, Action then)
    {
        var token = waits?.Token ?? new CancellationToken(true);
        try
        {
            await Frames.Delay(seconds, false, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        try
        {
            then();
        }
        catch (Exception e)
        {
            Kubrano.Engine.Logging.Log.Exception(e);
        }
    }
}
