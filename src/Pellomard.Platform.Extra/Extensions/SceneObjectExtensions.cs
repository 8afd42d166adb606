using Kubrano.Engine.Core;

namespace Pellomard.Platform.Extra.Extensions;

public static class SceneObjectExtensions
{
    /// <summary>"ok" for a live object, "dead" for a destroyed one, "null" for no reference.</summary>
    public static string GetSceneObjectStatus(this EngineObject? obj) => obj == null ? "null" : obj.IsDestroyed ? "dead" : "ok";
}
