/*
 * Replays the area screen's reward sequence on demand. TestFirst flies stars from StartPos to the
 * icon, TestSecond flies a glow from the icon to the progress bar and plays the bar's fill when it
 * lands, and TestAll chains the two with a short delay. The references are assigned from outside,
 * and a step whose essential reference is missing does nothing.
 */
using CommonClasses.Utils;
using Kubrano.Areas.Actions;
using Kubrano.Areas.Views;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tasks;
using KubranoGame.UI;
using KubranoGame.Views;
using Sequencer;

namespace Kubrano.Debug.Testers;

/// <summary>Plays the area icon's star spawn, the glow that flies from the icon to the progress bar and the bar's fill.</summary>
public sealed class AreaNavigationCanvasTester : Behaviour
{
    public const float ProgressSeconds = 0.3f;
    public const float SecondDelay = 0.4f;
    public const string ScaleOutTrigger = "ScaleOut";

    /// <summary>
    /// Unseeded, so the bar's target differs between runs.
    /// </summary>
    private readonly Random random = new();

    public SequencerController? ShowAllSequencer { get; set; }

    public SequencerController? ProgressSequencer { get; set; }

    public AreaIconView? View { get; set; }

    public Transform? StartPos { get; set; }

    public InventoryItemUiElementView? StarView { get; set; }

    public Func<GameObject>? FlyingGlow { get; set; }

    public ProgressBar? ProgressBar { get; set; }

    public int StarCount { get; set; } = 5;

    /// <summary>The bar value the last glow flight fills to.</summary>
    public float LastProgressTarget { get; private set; }

    public void ShowAll() => ShowAllSequencer?.Play();

    public void TestFirst() => SpawnStars(null);

    public void TestSecond()
    {
        if (View == null || FlyingGlow == null) return;
        // Made beside the icon under the same parent, then moved onto the icon's position, where
        // the flight begins.
        var glow = Instantiate(FlyingGlow, View.Transform.Parent);
        glow.Transform.Position = View.Transform.Position;
        glow.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        LastProgressTarget = random.NextSingle();
        // The target, from 0 up to but not including 1, is stored in the fill action now; the
        // sequence that uses it plays only on landing.
        ProgressSequencer?.GetFirstSequencerObject<ProgressBarAction>()?.SetData(LastProgressTarget, ProgressSeconds);
        var view = glow.GetComponent<FlyingParticleView>();
        if (view == null) return;
        view.SetTarget(ProgressBar?.Transform);
        view.Fly(_ =>
        {
            ProgressSequencer?.Play();
            // The glow may have been destroyed by the time the callback runs.
            if (!glow.IsDestroyed) Destroy(glow);
        });
    }

    /// <summary>
    /// The delayed step is not awaited, so LogErrors reports its exceptions, which would otherwise
    /// go unseen.
    /// </summary>
    public void TestAll() => SpawnStars(() => _ = SecondLater().LogErrors());

    public void ResetAreaIconAnimator()
    {
        var animator = View?.Animator;
        if (animator == null) return;
        animator.ResetTrigger(ScaleOutTrigger);
        // Rebinding puts the animator back in its first state; the animation step evaluates it from there.
        animator.Rebind();
        animator.ResetTrigger(ScaleOutTrigger);
    }

    /// <summary>
    /// Plays nothing if enabled before ShowAllSequencer is assigned.
    /// </summary>
    protected override void OnEnable() => ShowAll();

    private void SpawnStars(Action? onAllSpawned)
    {
        if (View == null || StartPos == null) return;
        View.SpawnStars(StarCount, StartPos, () => StarView?.Bounce(), _ => onAllSpawned?.Invoke());
    }

    private async Task SecondLater()
    {
        await Frames.Delay(SecondDelay);
        // The tester can be destroyed during the delay, for instance when its scene closes.
        if (!IsDestroyed) TestSecond();
    }
}
