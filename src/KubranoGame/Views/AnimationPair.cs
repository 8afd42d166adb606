/*
 * Fades a canvas group in and out, with an optional endless pulse while on. PlayOn and PlayOff
 * share one running tween, and each kills the other's before starting, then fades from the alpha
 * reached so far. IsOn records the last request, even when there is no Target to fade.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using Kubrano.Engine.UI;

namespace KubranoGame.Views;

/// <summary>An on and an off animation of one piece: here a fade of its canvas group in and out.</summary>
public sealed class AnimationPair : Behaviour
{
    private Tween? running;

    public CanvasGroup? Target { get; set; }

    public float OnDuration { get; set; } = 0.12f;

    public float OffDuration { get; set; } = 0.12f;

    public float OnAlpha { get; set; } = 1f;

    /// <summary>Loops the on animation between full and this share of it (1 holds still).</summary>
    public float PulseTo { get; set; } = 1f;

    public bool IsOn { get; private set; }

    public void Play(bool on)
    {
        if (on) PlayOn();
        else PlayOff();
    }

    public void PlayOn()
    {
        IsOn = true;
        if (Target == null) return;
        // A fade-out left running would deactivate the object at its end, just after it was
        // switched on here.
        running?.Kill();
        Target.GameObject.SetActive(true);
        var group = Target;
        if (PulseTo >= 1f)
        {
            running = Tweens.To(() => group.Alpha, a => group.Alpha = a, OnAlpha, OnDuration);
            return;
        }

        var sequence = Tweens.Sequence();
        sequence.Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, OnAlpha, OnDuration));
        // With OnAlpha 1 and PulseTo 0.6 the alpha swings between 1 and 0.6, taking 0.45 seconds
        // each way, until killed.
        sequence.Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, OnAlpha * PulseTo, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
        running = sequence;
    }

    public void PlayOff()
    {
        IsOn = false;
        if (Target == null) return;
        running?.Kill();
        var group = Target;
        // The object is deactivated only once the fade has ended, so the fade stays visible.
        running = Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, OffDuration).OnComplete(() => group.GameObject.SetActive(false));
    }

    protected override void OnDestroy() => running?.Kill();
}
