/*
 * Joins one play-on step with a maximum of lives; the step is held by reference, not copied.
 */
using KubranoData.PlayOn;

namespace KubranoData.Widgets;

public readonly struct PlayOnWidgetData : IWidgetData
{
    public readonly PlayOnStepData PlayOnStepData;
    public readonly int MaxLives;

    public PlayOnWidgetData(PlayOnStepData playOnStepData, int maxLives)
    {
        PlayOnStepData = playOnStepData;
        MaxLives = maxLives;
    }
}
