using Kubrano.Areas.Views;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace Kubrano.Debug.Testers;

/// <summary>Plays the star spawn of the area icon on the same object.</summary>
public sealed class AreaIconViewTester : Behaviour
{
    public Transform? StartPoint { get; set; }

    public Transform? EndPoint { get; set; }

    public int StarCount { get; set; } = 5;

    public void DoStars()
    {
        var view = GetComponent<AreaIconView>();
        if (view == null || StartPoint == null) return;
        view.SpawnStars(StarCount, StartPoint, null, _ => Log.Info("All stars collected"));
    }
}
