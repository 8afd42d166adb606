using Kubrano.Engine.Core;

namespace Kubrano.Engine.Content;

/// <summary>A scene loaded by key; unloading it destroys its objects.</summary>
public sealed class SceneHandle
{
    internal SceneHandle(string key, Scene scene)
    {
        Key = key;
        Scene = scene;
    }

    public string Key { get; }

    public Scene Scene { get; }

    public bool IsLoaded => Scene.IsLoaded;

    public override string ToString() => $"{Key} ({(IsLoaded ? "loaded" : "unloaded")})";
}
