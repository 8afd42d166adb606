using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views.Effects;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Canvases;

/// <summary>
/// The show and hide sequences of a HUD canvas and their instant variants, fading its canvas group. Built on the
/// loaded canvas, since a template's sequences would still point at the template's objects.
/// </summary>
public sealed class ShowHideSequences
{
    public const float FadeSeconds = 0.25f;

    private readonly CanvasGroup group;

    private ShowHideSequences(CanvasGroup group, SequencerController onShow, SequencerController onHide, SequencerController onShowQuick, SequencerController onHideQuick)
    {
        this.group = group;
        OnShow = onShow;
        OnHide = onHide;
        OnShowQuick = onShowQuick;
        OnHideQuick = onHideQuick;
    }

    public SequencerController OnShow { get; }

    public SequencerController OnHide { get; }

    public SequencerController OnShowQuick { get; }

    public SequencerController OnHideQuick { get; }

    public static ShowHideSequences Create(Transform host, CanvasGroup group)
        => new(group, Fade(host, "OnShow", group, 1f, FadeSeconds), Fade(host, "OnHide", group, 0f, FadeSeconds),
            Fade(host, "OnShowQuick", group, 1f, 0f), Fade(host, "OnHideQuick", group, 0f, 0f));

    public void PlayShow(bool animate, Action? onComplete)
    {
        // Taps reach the canvas from the first frame of its arrival.
        group.BlocksRaycasts = true;
        Play(animate ? OnShow : OnShowQuick, onComplete);
    }

    public void PlayHide(bool animate, Action? onComplete)
    {
        group.BlocksRaycasts = false;
        Play(animate ? OnHide : OnHideQuick, onComplete);
    }

    private void Play(SequencerController sequence, Action? onComplete)
    {
        foreach (var other in new[] { OnShow, OnHide, OnShowQuick, OnHideQuick })
        {
            if (other != sequence && other.IsStarted) other.Stop();
        }

        sequence.Play(onComplete == null ? null : _ => onComplete());
    }

    private static SequencerController Fade(Transform host, string name, CanvasGroup group, float alpha, float seconds)
    {
        // A replay fades from where the canvas stands now; restoring the first run's alpha made it jump.
        var action = new SequencerCanvasGroupAlphaAction { Duration = seconds, FinalAlpha = alpha, RestoresOnReset = false };
        action.AddTarget(group);
        var controller = SequenceFactory.Create(host, name, action);

        // A canvas hidden by a screen change mid-fade still reports the end, so nobody waits for it.
        controller.SequencerOnDisableMode = SequencerOnDisableMode.Complete;
        return controller;
    }
}
