/*
 * Keeps a list of option strings and the index of the chosen one, and builds the open list from
 * scratch each time it is shown. Show puts two layers under the root canvas: a full-size invisible
 * blocker that closes the list when clicked, and above it the list with one button per option.
 * Both exist only while the list is open, and Hide destroys them together. Clicking an option
 * hides the list and then sets Value, which goes through Set to clamp the index, refresh the
 * caption and notify listeners.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI.Events;

namespace Kubrano.Engine.UI;

/// <summary>
/// A choice of one option from a list: a click opens the list below it (above when there is no room) on top of
/// everything, a click on an option picks it, a click anywhere else closes the list.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>The open list draws over every other canvas.</summary>
    public const int ListSortingOrder = 30000;

    private List<string> options = new();
    /// <summary>
    /// Stays 0 while there are no options; the Value getter turns that into -1. Otherwise it is a
    /// valid index into options.
    /// </summary>
    private int value;
    private GameObject? blocker;
    private GameObject? list;

    public UiEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>Shows the chosen option.</summary>
    public TextLabel? CaptionText { get; set; }

    public IReadOnlyList<string> Options => options;

    /// <summary>Height of one option in the open list; the dropdown's own height when 0.</summary>
    public float ItemHeight { get; set; }

    /// <summary>
    /// Read while the items are built, so a change shows the next time the list opens.
    /// </summary>
    public float FontSize { get; set; } = 20f;

    public Color ListColor { get; set; } = Color.FromBytes(33, 38, 79, 255);

    public Color ChosenColor { get; set; } = Color.FromBytes(68, 78, 131, 255);

    public Color TextColor { get; set; } = Color.White;

    public bool IsExpanded => list != null;

    /// <summary>The chosen option's index, -1 while there are no options.</summary>
    public int Value
    {
        get => options.Count == 0 ? -1 : value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    /// <summary>
    /// Replaces the options without raising OnValueChanged, even when the chosen index has to move.
    /// </summary>
    public void SetOptions(IEnumerable<string> items)
    {
        options.Clear();
        options.AddRange(items);
        // The inner Max keeps the upper bound from falling to -1 on an empty list, where Clamp
        // would throw. Index 4 with three new options becomes 2.
        value = Math.Clamp(value, 0, Math.Max(0, options.Count - 1));
        RefreshCaption();
    }

    /// <summary>
    /// ToList must run before the call: SetOptions clears options first, and a lazy Concat would
    /// then read the emptied list.
    /// </summary>
    public void AddOptions(IEnumerable<string> items) => SetOptions(options.Concat(items).ToList());

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (IsExpanded || options.Count == 0 || !IsActiveAndEnabled) return;
        var root = GetComponentInParent<Canvas>()?.RootCanvas;
        if (root == null) return;

        // Sorted at 29999, one below the list, so clicks on the list reach its items and clicks
        // elsewhere reach the blocker.
        blocker = Layer(root, "Dropdown Blocker", ListSortingOrder - 1);
        var blockerRect = (RectTransform)blocker.Transform;
        blockerRect.AnchorMin = Vector2.Zero;
        blockerRect.AnchorMax = Vector2.One;
        blockerRect.SizeDelta = Vector2.Zero;
        // Invisible, but it gives the blocker a graphic for pointers to hit.
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        list = Layer(root, "Dropdown List", ListSortingOrder);
        var listRect = (RectTransform)list.Transform;
        var own = RectTransform.Rect;
        var height = ItemHeight > 0f ? ItemHeight : own.Height;
        // The full height is set before PlaceList, which needs it to choose a side. Five options
        // at a height of 30 give 150.
        listRect.SizeDelta = new Vector2(own.Width, height * options.Count);
        list.AddComponent<Image>().Color = ListColor;
        PlaceList(root, listRect);

        for (var i = 0; i < options.Count; i++) AddItem(listRect, i, height);
    }

    /// <summary>
    /// Does nothing when the list is closed. Clearing both fields makes IsExpanded false at once,
    /// so Show can build a new list straight away.
    /// </summary>
    public void Hide()
    {
        if (blocker != null) GameObject.Destroy(blocker);
        if (list != null) GameObject.Destroy(list);
        blocker = null;
        list = null;
    }

    /// <summary>
    /// The layers hang under the root canvas, not under this object, so they would stay on screen
    /// if they were not removed here.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Hide();
    }

    private static GameObject Layer(Canvas root, string name, int order)
    {
        // Each layer has its own raycaster because the root canvas's raycaster does not hit the
        // graphics of nested canvases.
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        go.Transform.SetParent(root.Transform, false);
        // A new object starts at the screen's centre; under its parent it starts at the anchor.
        ((RectTransform)go.Transform).AnchoredPosition = Vector2.Zero;
        var canvas = go.GetComponent<Canvas>()!;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        return go;
    }

    /// <summary>Below the dropdown, or above it when the list would leave the screen at the bottom.</summary>
    private void PlaceList(Canvas root, RectTransform listRect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(corners);
        var toRoot = root.Transform.WorldToLocalMatrix;
        var bottomLeft = Vector3.Transform(corners[0], toRoot);
        var topLeft = Vector3.Transform(corners[1], toRoot);
        var rootRect = ((RectTransform)root.Transform).Rect;
        // Compared in the root's local space, so both heights use the same units. With the
        // dropdown's bottom at -200, a list 160 high and the root's bottom at -300, the list would
        // end at -360 and therefore opens above.
        var below = bottomLeft.Y - listRect.SizeDelta.Y >= rootRect.YMin;
        listRect.AnchorMin = listRect.AnchorMax = new Vector2(0.5f, 0.5f);
        // Below, the list's top left corner meets the dropdown's bottom left; above, its bottom
        // left corner meets the dropdown's top left.
        listRect.Pivot = below ? new Vector2(0f, 1f) : new Vector2(0f, 0f);
        var at = below ? bottomLeft : topLeft;
        // Anchored at the root's centre: the anchored position is the point less the root rectangle's centre.
        listRect.AnchoredPosition = new Vector2(at.X, at.Y) - rootRect.Center;
    }

    private void AddItem(RectTransform listRect, int index, float height)
    {
        var item = new GameObject("Item " + index, typeof(RectTransform), typeof(Image), typeof(Button));
        var rect = (RectTransform)item.Transform;
        rect.SetParent(listRect, false);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, height);
        // Items hang from the list's top edge and stretch to its width; at a height of 30, item 2
        // sits 60 below the top.
        rect.AnchoredPosition = new Vector2(0f, -index * height);
        item.GetComponent<Image>()!.Color = index == value ? ChosenColor : ListColor;
        item.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            // Closed before the value changes, so a listener sees IsExpanded as false and may open
            // the list again without it being closed afterwards.
            Hide();
            Value = index;
        });

        var label = new GameObject("Label", typeof(RectTransform), typeof(TextLabel));
        var labelRect = (RectTransform)label.Transform;
        labelRect.SetParent(rect, false);
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = new Vector2(-16f, 0f);
        labelRect.AnchoredPosition = Vector2.Zero;
        var text = label.GetComponent<TextLabel>()!;
        text.RaycastTarget = false;
        // Option strings are shown literally, with any markup in them left as text.
        text.RichText = false;
        text.Wrapping = false;
        text.Overflow = TextOverflow.Ellipsis;
        text.Alignment = TextAnchor.MiddleLeft;
        text.FontSize = FontSize;
        text.Color = TextColor;
        text.Text = options[index];
    }

    /// <summary>
    /// Ignored while there are no options. Out-of-range input is clamped, so 9 with five options
    /// picks index 4. Listeners run last, after the value and caption are up to date, and only when
    /// the index really changed.
    /// </summary>
    private void Set(int input, bool notify)
    {
        if (options.Count == 0) return;
        var next = Math.Clamp(input, 0, options.Count - 1);
        var changed = next != value;
        value = next;
        RefreshCaption();
        if (changed && notify) OnValueChanged.Invoke(next);
    }

    private void RefreshCaption()
    {
        if (CaptionText != null && !CaptionText.IsDestroyed) CaptionText.Text = options.Count == 0 ? string.Empty : options[value];
    }

    /// <summary>
    /// Gives the clone its own event and option list, so listeners and option changes stay
    /// separate. Dropping the layer references keeps the clone's Hide from destroying a list that
    /// the source has open.
    /// </summary>
    protected override void OnCloned(Component source, CloneMap map)
    {
        OnValueChanged = new UiEvent<int>();
        options = new List<string>(options);
        blocker = null;
        list = null;
    }
}
