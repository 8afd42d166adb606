using Kubrano.Engine.Core;

namespace Pellomard.LiveOps.Glue;

/// <summary>When the count-down ends, a last-chance label takes its place.</summary>
public sealed class LastChanceComponent : Behaviour
{
    private Pellomard.LiveOps.Popups.TimerPopupElementComponent? timer;

    public GameObject? TimerObject { get; set; }

    public GameObject? LabelObject { get; set; }

    /// <summary>A downloaded popup names its two objects: they are found in the popup once it runs.</summary>
    public string TimerObjectName { get; set; } = "";

    public string LabelObjectName { get; set; } = "";

    public void OnTimerExpired()
    {
        TimerObject?.SetActive(false);
        LabelObject?.SetActive(true);
    }

    protected override void Start()
    {
        var root = Transform;
        while (root.Parent != null) root = root.Parent;
        TimerObject ??= Find(root, TimerObjectName);
        LabelObject ??= Find(root, LabelObjectName);
        // The timer of a downloaded popup ends this count-down; an authored one binds it itself.
        timer = TimerObject?.GetComponent<Pellomard.LiveOps.Popups.TimerPopupElementComponent>();
        if (timer == null) return;
        timer.OnTimerEnd.AddListener(OnTimerExpired);
        if (timer.IsExpired) OnTimerExpired();
    }

    protected override void OnDestroy()
    {
        timer?.OnTimerEnd.RemoveListener(OnTimerExpired);
        base.OnDestroy();
    }

    private static GameObject? Find(Transform root, string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name) return child.GameObject;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }
}
