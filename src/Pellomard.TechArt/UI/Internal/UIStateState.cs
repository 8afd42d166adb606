using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;

namespace Pellomard.TechArt.UI.Internal;

/// <summary>One look of a <see cref="UIState{T}"/>: the objects visible in it and its optional clips.</summary>
public class UIStateState
{
    public List<Transform?> Objects { get; set; } = new();

    public AnimationClip? InAnimation { get; set; }

    public AnimationClip? OutAnimation { get; set; }
}
