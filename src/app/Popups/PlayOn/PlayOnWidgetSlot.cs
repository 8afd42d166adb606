using Kubrano.Canvases;
using Kubrano.Engine.Core;
using KubranoData.PlayOn;
using KubranoData.Widgets;
using KubranoGame.LiveOpsEvents.FeatureWidgets;
using KubranoGame.Rules.Sound;
using R3;
using ScreenState.UiWidgets;

namespace Kubrano.Popups.PlayOn;

/// <summary>The event offer both play-on popups carry: a view of the registered play-on widget under the canvas's widget container.</summary>
public static class PlayOnWidgetSlot
{
    /// <summary>The shown view, or none without a registered widget or a view of the right kind; a click on it calls <paramref name="chosen"/>.</summary>
    public static PlayOnWidgetView? Show(UiWidgetsRegistry registry, IWidgetContainer canvas, PlayOnStepData? step, Action<PlayOnWidget> chosen, CompositeDisposable lifetime)
    {
        if (!registry.TryGetWidget<PlayOnWidget>(out var widget) || widget == null) return null;
        var container = canvas.Transform;
        if (!SeasonPassWidgetViewTemplates.TryCreate(widget.ViewName, container, out var created) || created is not PlayOnWidgetView view)
        {
            if (created != null) EngineObject.Destroy(created.GameObject);
            return null;
        }

        view.SetContainer(container);
        view.SetData(new PlayOnWidgetData(step ?? new PlayOnStepData(), widget.MaxLives));
        view.Show();
        // The button was set after the view woke, so its own click stream stays silent.
        ButtonClicks.Forward(view.AcceptButton, () =>
        {
            SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayerClicksRetry);
            chosen(widget);
        }, lifetime);
        return view;
    }

    public static void Destroy(PlayOnWidgetView? view)
    {
        if (view != null && !view.IsDestroyed) EngineObject.Destroy(view.GameObject);
    }
}
