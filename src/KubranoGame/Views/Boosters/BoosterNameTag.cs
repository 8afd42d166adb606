using Kubrano.Engine.Core;
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Events;

namespace KubranoGame.Views.Boosters;

/// <summary>
/// Names the booster above its button while the mouse rests on it: the button's mark alone does not say what it does.
/// The event system routes a pointer only while it is pressed, so the hover is read from the mouse each frame.
/// </summary>
public sealed class BoosterNameTag : Behaviour
{
    private readonly List<RaycastResult> hits = new();
    private readonly PointerEventData probe = new();

    /// <summary>The button's face: the tag shows only when it is the topmost thing under the mouse.</summary>
    public RectTransform? Face { get; set; }

    public GameObject? Tag { get; set; }

    public TextLabel? Label { get; set; }

    /// <summary>The booster's name key; its translation is looked up when the tag shows.</summary>
    public string NameKey { get; set; } = string.Empty;

    public bool Showing => Tag is { ActiveSelf: true };

    protected override void Update() => Show(IsHovered(GameObject.Runtime.Input.MousePosition));

    public bool IsHovered(System.Numerics.Vector2 mouse)
    {
        if (Face == null || NameKey.Length == 0 || !Face.GameObject.ActiveInHierarchy) return false;
        if (!RectTransformUtility.RectangleContainsScreenPoint(Face, mouse)) return false;
        if (EventSystem.Current is not { } events) return false;
        hits.Clear();
        probe.Position = mouse;
        events.RaycastAll(probe, hits);
        return hits.Count > 0 && hits[0].GameObject is { } top && top.Transform.IsChildOf(Face);
    }

    public void Show(bool show)
    {
        if (Tag == null || Tag.ActiveSelf == show) return;
        if (show && Label != null) Label.Text = LocalizationManager.GetTranslation(NameKey);
        Tag.SetActive(show);
    }
}
