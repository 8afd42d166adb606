namespace Kubrano.Engine.Content;

public enum LoadSceneMode
{
    /// <summary>The new scene replaces every loaded scene and becomes the active one.</summary>
    Single = 0,
    /// <summary>The new scene is added next to the loaded ones; the active scene stays.</summary>
    Additive = 1,
}
