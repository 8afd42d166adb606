using Pellomard.LiveOps.Creatives;
using Pellomard.LiveOps.Glue;
using Pellomard.LiveOps.Popups;

namespace Kubrano.Popups.Offers.Creatives;

/// <summary>A rendered creative ready for the home screen; the creative and its object stay the live-ops client's.</summary>
public class CreativeWrapper
{
    public CreativeWrapper(Creative creative, LiveOpsPopupComponent component)
    {
        Creative = creative;
        Component = component;
        Id = LiveOpsHelper.GetUintIdSafe(creative);
    }

    /// <summary>The creative's id; 0 for a negative one.</summary>
    public uint Id { get; }

    public Creative Creative { get; }

    /// <summary>Rendered again when the creative's own close destroyed it, so a later showing has a live object.</summary>
    public LiveOpsPopupComponent Component { get; set; }

    public bool IsPurchased { get; set; }

    public bool IsExpired { get; set; }
}
