/*
 * Holds the parts of one area row and switches them according to its state. SetItemState stores
 * the state, then UpdateItemView shows the matching group of objects, hides the other two and
 * greys the picture if the row is locked. Title, hint, count and bar value are set independently
 * and do not affect the state. A click on the row's button comes out of OnViewLocationClick as the
 * row's id.
 */
using System.Globalization;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.UI;
using KubranoGame.UI;
using R3;

namespace Kubrano.Areas.Views;

/// <summary>One row of the area list: the area's picture, title and progress, drawn per state.</summary>
public sealed class MapListItemView : Behaviour
{
    public static readonly int IsLoadedId = Animator.StringToHash("IsLoaded");

    private Button? viewButton;
    private int itemId;
    /// <summary>
    /// Until SetItemState is called the row counts as completed, and Awake draws it so.
    /// </summary>
    private MapItemState state = MapItemState.Completed;

    public enum MapItemState
    {
        Locked = 0,
        Progress = 1,
        Completed = 2,
    }

    public List<GameObject?> LockedGroup { get; } = new();

    public List<GameObject?> ProgressGroup { get; } = new();

    public List<GameObject?> CompletedGroup { get; } = new();

    public Image? ItemImage { get; set; }

    public Material? GrayScaleMaterial { get; set; }

    public Button? ViewButton
    {
        get => viewButton;
        set
        {
            viewButton = value;
            // The id is read at the moment of the click, so SetItemID may be called after the
            // button is assigned, as happens when MapListCanvas fills a row.
            viewButton?.OnClick.AddListener(() => OnViewLocationClick.OnNext(itemId));
        }
    }

    public TextLabel? ProgressText { get; set; }

    /// <summary>Under a locked area's name: what unlocks it.</summary>
    public TextLabel? LockedHint { get; set; }

    public void SetLockedHint(string text)
    {
        if (LockedHint != null) LockedHint.Text = text;
    }

    public List<TextLabel?> TitleTexts { get; } = new();

    public ProgressBar? ProgressBar { get; set; }

    public Animator? Animator { get; set; }

    public int ItemId => itemId;

    public MapItemState State => state;

    public Subject<int> OnViewLocationClick { get; } = new();

    public void SetItemState(MapItemState newState)
    {
        state = newState;
        UpdateItemView();
    }

    public void SetImage(Sprite? picture)
    {
        if (ItemImage != null) ItemImage.Sprite = picture;
    }

    public void SetProgressText(string text)
    {
        if (ProgressText != null) ProgressText.Text = text;
    }

    /// <summary>
    /// Completed 3 of 8 gives "3/8", with the same digits under every device culture.
    /// </summary>
    public void SetProgressText(int completed, int total) =>
        SetProgressText(completed.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Expects a fraction: MapListCanvas passes completed / total, so 3 of 8 arrives as 0.375. The
    /// value goes to the bar as it is, and without a bar the call does nothing.
    /// </summary>
    public void SetProgressValue(float value) => ProgressBar?.SetValue(value);

    public void SetItemID(int id) => itemId = id;

    public void SetTitle(string title)
    {
        foreach (var label in TitleTexts)
        {
            if (label is { IsDestroyed: false }) label.Text = title;
        }
    }

    public void SetImageLockedState(bool locked)
    {
        // A null material takes the grey one off again, so a row can be unlocked in place.
        if (ItemImage != null) ItemImage.Material = locked ? GrayScaleMaterial : null;
    }

    public void OnImageLoaded() => Animator?.SetBool(IsLoadedId, true);

    protected override void Awake() => UpdateItemView();

    private void UpdateItemView()
    {
        switch (state)
        {
            case MapItemState.Locked:
                Show(true, false, false);
                break;
            case MapItemState.Progress:
                Show(false, true, false);
                break;
            case MapItemState.Completed:
                Show(false, false, true);
                break;
            default:
                // A value outside the enum leaves both the groups and the picture's material as
                // they were.
                return;
        }

        SetImageLockedState(state == MapItemState.Locked);
    }

    private void Show(bool locked, bool progress, bool completed)
    {
        SetActive(LockedGroup, locked);
        SetActive(ProgressGroup, progress);
        SetActive(CompletedGroup, completed);
    }

    private static void SetActive(List<GameObject?> group, bool active)
    {
        foreach (var item in group)
        {
            // The pattern skips null entries as well as destroyed objects, so a group may outlive
            // some of its parts.
            if (item is { IsDestroyed: false }) item.SetActive(active);
        }
    }
}
