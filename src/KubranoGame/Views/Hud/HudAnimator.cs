/*
 * Plays code-built tweens in answer to named triggers, one sequence at a time. SetTrigger records
 * the trigger, kills the sequence in running and builds the next one on Target, with Group adding
 * the fade of a banner. ResetToDefaults and OnDestroy kill the same sequence, so running must hold
 * the latest one.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;

namespace KubranoGame.Views.Hud;

/// <summary>
/// Stands in for the authored animator of a HUD element: each named trigger plays a short tween of the element
/// (a pop, a bounce, a show-and-hide). The last fired trigger is kept for tests.
/// </summary>
public sealed class HudAnimator : Behaviour
{
    public const string Show = "Show";
    public const string Bounce = "Bounce";
    public const string Reduce = "Reduce";
    public const string Increase = "Increase";
    public const string ClaimReward = "ClaimReward";

    private readonly Dictionary<string, int> fired = new();
    private Sequence? running;

    public RectTransform? Target { get; set; }

    public CanvasGroup? Group { get; set; }

    /// <summary>How long a shown element stays before it fades (banners).</summary>
    public float HoldSeconds { get; set; } = 0.9f;

    public string? LastTrigger { get; private set; }

    /// <summary>
    /// Set by RewardCollector just before the final Bounce; it does not affect which tween plays.
    /// </summary>
    public bool Collected { get; set; }

    public int Difficulty { get; set; }

    public int TimesFired(string trigger) => fired.GetValueOrDefault(trigger);

    public void SetTrigger(string trigger)
    {
        // Recorded before the Target check, so LastTrigger and TimesFired also work on an element
        // with nothing to animate.
        LastTrigger = trigger;
        fired[trigger] = TimesFired(trigger) + 1;
        if (Target == null) return;
        // Two live sequences would both write the scale and alpha of the same element.
        running?.Kill();
        var target = Target;
        var sequence = Tweens.Sequence().SetTarget(this);
        switch (trigger)
        {
            case Show:
                target.GameObject.SetActive(true);
                target.LocalScale = new Vector3(0.4f);
                // With a group, the element pops in for 0.3 s, holds, fades for 0.25 s and is then
                // deactivated: about 1.45 s at the default hold of 0.9. Without one it pops in and
                // stays active.
                if (Group != null)
                {
                    var group = Group;
                    group.Alpha = 0f;
                    sequence.Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.12f));
                    sequence.Join(target.DoScale(1f, 0.3f).SetEase(Ease.OutBack));
                    sequence.AppendInterval(HoldSeconds);
                    sequence.Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.25f));
                    sequence.Join(target.DoScale(1.15f, 0.25f));
                    sequence.AppendCallback(() => target.GameObject.SetActive(false));
                }
                else
                {
                    sequence.Append(target.DoScale(1f, 0.3f).SetEase(Ease.OutBack));
                }

                break;
            case Reduce:
                sequence.Append(target.DoScale(0.82f, 0.08f).SetEase(Ease.OutQuad));
                sequence.Append(target.DoScale(1f, 0.2f).SetEase(Ease.OutBack));
                break;
            // Bounce, Increase, ClaimReward and unknown names share this swell to 1.25 and back;
            // Reduce mirrors it by shrinking first.
            default:
                sequence.Append(target.DoScale(1.25f, 0.08f).SetEase(Ease.OutQuad));
                sequence.Append(target.DoScale(1f, 0.2f).SetEase(Ease.OutBack));
                break;
        }

        running = sequence;
    }

    /// <summary>Puts the element back to its rest pose at once.</summary>
    public void ResetToDefaults()
    {
        // Killed first, or the tween would overwrite the rest scale. Alpha, the active state and
        // the trigger records stay as they are.
        running?.Kill();
        running = null;
        if (Target != null) Target.LocalScale = Vector3.One;
    }

    protected override void OnDestroy() => running?.Kill();
}
