/*
 * Carries an old and a new maximum of lives to a widget, fixed at construction.
 */
namespace KubranoData.Widgets;

public readonly struct LivesWidgetData : IWidgetData
{
    public readonly int OldMaxLives;
    public readonly int NewMaxLives;

    public LivesWidgetData(int oldMaxLives, int newMaxLives)
    {
        OldMaxLives = oldMaxLives;
        NewMaxLives = newMaxLives;
    }
}
