/*
 * The host's side of a widget view; BaseWidgetView implements it and sends itself with each click.
 */
using R3;

namespace ScreenState.UiWidgets;

public interface IWidgetView
{
    Observable<IWidgetView> OnButtonClicked { get; }

    Task UpdateAsync();

    void ForceUpdate();
}
