using R3;

namespace Pellomard.UiWidgets;

public interface IWidgetView
{
    Observable<IWidgetView> OnButtonClicked { get; }

    Task UpdateAsync();

    void ForceUpdate();
}
