/*
 * Replays an area unlock against a save that keeps a copy of the disk after each write, then
 * judges each copy as if the game had been killed there. The old area is completed first and its
 * progress noted; the popup then performs the unlock. Area index and progress must change
 * together: a copy with the new index and the old progress, or the reverse, fails.
 */
using Kubrano.Areas;
using Kubrano.Popups.Areas;
using Kubrano.Screens.Area;

namespace Kubrano.App.Tests.Areas.Screens;

/// <summary>The unlock of the next area stopped after any of its saves: the disk holds the old area with its progress, or the new one.</summary>
public sealed class AreaUnlockKillTests
{
    [Fact]
    public void Killed_after_any_save_of_an_area_unlock_the_restored_area_keeps_its_progress_or_the_next_area_is_current()
    {
        using var h = new AreaHarness();
        AreaProgressionHelper.CloudSave = h.Save;
        h.Save.Values[AreaProgressionHelper.OpeningCameraKey] = 1;
        h.Start(stars: 10);
        var data = h.Areas.GetCurrentProgressionData();
        foreach (var item in data.ActionItems) AreaProgressionHelper.TryUnlockItem(ref data, item.Id);
        h.Areas.SaveProgression(data);
        var restored = AreaProgressionHelper.LoadLocationCurrentProgress();
        // Replaced after the setup's own saves, so only writes from the unlock are judged.
        h.Save.Written = new();

        var open = h.Home.Popups.OpenPopup<AreaUnlockPopup>(new AreaUnlockPopupModel(1));
        h.Until(() => h.Home.OpenPopup<AreaUnlockPopup>() is { View: not null }, "the next area is offered");
        var unlock = h.Home.OpenPopup<AreaUnlockPopup>()!;
        h.Home.Step(30);
        // The button acts on pointer down through its relay, so the press is sent there directly.
        unlock.View!.UnlockButton!.GameObject.GetComponent<PointerDownRelay>()!.OnPointerDown(new Kubrano.Engine.UI.Events.PointerEventData());
        h.Until(() => h.Home.Manager.IsCurrent<AreaScreenState>() && open.IsCompleted, "the new area opens", frames: 1200);

        // Without this, an unlock that saved nothing would pass the loop unchecked.
        Assert.NotEmpty(h.Save.Written);
        for (var i = 0; i < h.Save.Written.Count; i++)
        {
            var disk = h.Save.Written[i];
            // A disk without the key counts as the first area, index 0.
            var area = disk.TryGetValue(AreaProgressionHelper.CurrentAreaKey, out var index) ? (int)index! : 0;
            var progress = (string?)disk.GetValueOrDefault(AreaProgressionHelper.CurrentProgressKey);
            Assert.True(area == 0 ? progress == restored : area == 1 && progress == "",
                $"after save {i + 1} of {h.Save.Written.Count} the disk holds area {area} with progress \"{progress}\"");
        }
    }
}
