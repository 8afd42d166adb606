using Kubrano.Engine.Core;

namespace PellomardRendering.Runtime.Rendering;

/// <summary>Lets a scene control switch the quality level; nothing in the game calls it itself.</summary>
public sealed class QualityManager : Behaviour
{
    public void SetQuality(int index) => GameObject.Runtime.SceneRenderer.Quality.SetQualityLevel(index, true);
}
