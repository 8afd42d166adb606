using ScreenState.UiPopups;

namespace Kubrano.Popups.Areas;

/// <summary>The area the unlock popup offers, by index in the area set.</summary>
public sealed class AreaUnlockPopupModel : IPopupModel
{
    public AreaUnlockPopupModel(int areaIndex) => AreaIndex = areaIndex;

    public int AreaIndex { get; set; }
}
