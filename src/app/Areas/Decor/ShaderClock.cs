using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.Timing;

namespace Kubrano.Areas.Decor;

/// <summary>Publishes the scene's time as "_Time" to shaders that move by themselves: the swaying tree, the ripples.</summary>
public sealed class ShaderClock : Behaviour
{
    public static readonly int TimeId = Shader.PropertyToID("_Time");

    // Wrapped hourly, so a float keeps the sway smooth however long the game runs.
    protected override void Update() => Shader.SetGlobalFloat(TimeId, (float)(Time.TimeAsDouble % 3600.0));
}
