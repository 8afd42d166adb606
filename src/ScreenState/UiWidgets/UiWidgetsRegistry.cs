/*
 * Keeps the widgets that features offer, grouped by provider so that one call can withdraw a
 * provider's whole set. AddWidget finds or creates the group, and RemoveWidgets releases its
 * widgets and drops it. Both lookups go through Enumerate, which walks the groups in order and
 * filters by class.
 */
namespace ScreenState.UiWidgets;

/// <summary>Widgets by provider key, in order of registration; hosts look them up by class.</summary>
public class UiWidgetsRegistry
{
    // Providers keep the order of their first registration.
    private readonly List<KeyValuePair<string, List<BaseWidget>>> widgetsByProvider = new();

    public void AddWidget(string provider, BaseWidget widget)
    {
        ArgumentNullException.ThrowIfNull(provider);
        ArgumentNullException.ThrowIfNull(widget);
        var list = Find(provider);
        if (list == null)
        {
            list = new List<BaseWidget>();
            // Adding for "a", "b" and "a" again gives two groups: both widgets of "a" are
            // enumerated before the one of "b".
            widgetsByProvider.Add(new KeyValuePair<string, List<BaseWidget>>(provider, list));
        }

        // Duplicates are not filtered out: a widget added twice is found twice and released twice
        // by RemoveWidgets.
        list.Add(widget);
    }

    public void RemoveWidgets(string provider)
    {
        var index = widgetsByProvider.FindIndex(p => p.Key == provider);
        if (index < 0)
        {
            return;
        }

        var list = widgetsByProvider[index].Value;
        // A Release override must not change this provider's widgets, because altering the list
        // while it is enumerated makes the loop throw.
        foreach (var widget in list)
        {
            widget.Release();
        }

        list.Clear();
        widgetsByProvider.RemoveAt(index);
    }

    public bool TryGetWidget<T>(out T? widget)
        where T : BaseWidget
    {
        // Returns on the first match, so the earliest provider group wins.
        foreach (var found in Enumerate<T>())
        {
            widget = found;
            return true;
        }

        widget = null;
        return false;
    }

    /// <summary>Every widget of class <typeparamref name="T"/>; the sequence reads the registry each time it is enumerated.</summary>
    public bool TryGetWidgets<T>(out IEnumerable<T> widgets)
        where T : BaseWidget
    {
        widgets = Enumerate<T>();
        // A separate enumerator only tests for a first match; the caller's own enumeration starts
        // from the beginning.
        using var e = widgets.GetEnumerator();
        return e.MoveNext();
    }

    public void Release() => widgetsByProvider.Clear();

    private List<BaseWidget>? Find(string provider)
    {
        foreach (var pair in widgetsByProvider)
        {
            if (pair.Key == provider)
            {
                return pair.Value;
            }
        }

        return null;
    }

    /// <summary>
    /// Runs lazily and matches derived classes too. Adding or removing widgets inside a loop over
    /// it can make the list enumerators throw, so copy the sequence first.
    /// </summary>
    private IEnumerable<T> Enumerate<T>()
        where T : BaseWidget
    {
        foreach (var pair in widgetsByProvider)
        {
            foreach (var widget in pair.Value)
            {
                if (widget is T typed)
                {
                    yield return typed;
                }
            }
        }
    }
}
