/*
 * Narrows the open generic SetData to one record type: data of another type throws, and the record
 * held before stays in place.
 */
using KubranoData.Widgets;

namespace ScreenState.UiWidgets;

/// <summary>A widget view that keeps a typed data record.</summary>
public abstract class BaseWidgetView<TData> : BaseWidgetView
    where TData : IWidgetData
{
    public TData Data { get; set; } = default!;

    public override void SetData<T>(T data) => SetDataInternal(data);

    /// <summary>
    /// Null fails the type test as well, so it throws too, with an empty type name in the message.
    /// </summary>
    protected void SetDataInternal(IWidgetData data) => Data = data is TData typed
        ? typed
        : throw new InvalidCastException("Impossible to cast '" + data?.GetType().Name + "' to '" + typeof(TData).Name + "'");
}
