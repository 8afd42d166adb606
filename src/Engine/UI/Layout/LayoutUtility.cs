/*
 * Resolves what the live elements on one object ask for into a single number per size. Both Get,
 * behind the public getters, and GetSizes with Pick follow one rule: negative values are skipped,
 * the highest remaining priority wins, and equal priorities give the larger value. LayoutRebuilder
 * calls GetSizes before and after gathering an element again, to learn whether its parent must
 * gather too. The two paths have to be changed together to keep giving equal results.
 */
using Kubrano.Engine.Core;

namespace Kubrano.Engine.UI.Layout;

/// <summary>Reads the combined layout wishes of the elements on one object.</summary>
public static class LayoutUtility
{
    private enum Property { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth, 0f);

    /// <summary>
    /// Never below the minimum: a minimum of 120 with a preferred width of 80 gives 120. Both are
    /// resolved separately, so they may come from different elements.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect)
        => MathF.Max(Get(rect, Property.MinWidth, 0f), Get(rect, Property.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect)
        => MathF.Max(Get(rect, Property.MinHeight, 0f), Get(rect, Property.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight, 0f);

    /// <summary>True when an enabled element on the object asks to be left out of its parent's layout.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        var comps = rect.GameObject.ComponentsInternal;
        // One live ignorer is enough; a disabled one has no say.
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutIgnorer { IgnoreLayout: true } ig && IsLive(ig)) return true;
        return false;
    }

    /// <summary>
    /// The minimum, preferred and flexible sizes on one axis in one walk of the object's elements, the same values the
    /// three getters give one by one.
    /// </summary>
    internal static void GetSizes(RectTransform rect, int axis, out float min, out float preferred, out float flexible)
    {
        float minValue = 0f, preferredValue = 0f, flexibleValue = 0f;
        // Each size tracks its own winning priority, since an element may set a minimum and leave
        // the preferred size to a lower priority.
        int minPriority = int.MinValue, preferredPriority = int.MinValue, flexiblePriority = int.MinValue;
        var comps = rect.GameObject.ComponentsInternal;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !IsLive(e)) continue;
            var priority = e.LayoutPriority;
            if (axis == 0)
            {
                Pick(ref minValue, ref minPriority, priority, e.MinWidth);
                Pick(ref preferredValue, ref preferredPriority, priority, e.PreferredWidth);
                Pick(ref flexibleValue, ref flexiblePriority, priority, e.FlexibleWidth);
            }
            else
            {
                Pick(ref minValue, ref minPriority, priority, e.MinHeight);
                Pick(ref preferredValue, ref preferredPriority, priority, e.PreferredHeight);
                Pick(ref flexibleValue, ref flexiblePriority, priority, e.FlexibleHeight);
            }
        }
        min = minValue;
        // Raised only after the walk, because either value can still change until the last element
        // is read.
        preferred = MathF.Max(minValue, preferredValue);
        flexible = flexibleValue;
    }

    /// <summary>
    /// A negative value returns before maxPriority moves, so having no opinion does not block lower
    /// priorities. With (priority 0, 80), (1, -1) and (1, 50) in turn, the result goes 80, 80, 50.
    /// </summary>
    private static void Pick(ref float result, ref int maxPriority, int priority, float value)
    {
        if (priority < maxPriority || value < 0f) return;
        if (priority > maxPriority)
        {
            result = value;
            maxPriority = priority;
        }
        else if (value > result) result = value;
    }

    /// <summary>
    /// Components that are not a Behaviour have no enabled state to check and count as live.
    /// </summary>
    internal static bool IsLive(object component) => component is not Behaviour b || b.IsActiveAndEnabled;

    private static float Get(RectTransform rect, Property property, float defaultValue)
    {
        var result = defaultValue;
        var maxPriority = int.MinValue;
        var comps = rect.GameObject.ComponentsInternal;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !IsLive(e)) continue;
            var priority = e.LayoutPriority;
            // Checked before the value is read, so a getter that cannot win is not run.
            if (priority < maxPriority) continue;
            var value = property switch
            {
                Property.MinWidth => e.MinWidth,
                Property.PreferredWidth => e.PreferredWidth,
                Property.FlexibleWidth => e.FlexibleWidth,
                Property.MinHeight => e.MinHeight,
                Property.PreferredHeight => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            if (value < 0f) continue;
            if (priority > maxPriority)
            {
                result = value;
                maxPriority = priority;
            }
            else if (value > result) result = value;
        }
        // Still defaultValue when no live element gave a value of 0 or more.
        return result;
    }
}
