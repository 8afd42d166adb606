using Kubrano.Engine.Core;

namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>A named lighting situation of a scene: one value that weights the additive lightmaps bound to it.</summary>
public sealed class SceneLightState
{
    public string Id;

    public string Name;

    public float LightStateValue;

    public bool Selected;

    public List<GameObject>? RelevantObjects;

    public List<LightStateBinding> Bindings = new();

    public SceneLightState(string name)
    {
        Name = name;
        Id = Guid.NewGuid().ToString("D");
    }

    public void RegenerateId() => Id = Guid.NewGuid().ToString("D");

    public void SetRelevantObjects(List<GameObject> objects) => RelevantObjects = new List<GameObject>(objects);

    public void CallBindings(float value)
    {
        for (var i = 0; i < Bindings.Count; i++) Bindings[i].SetAdditiveLightmapValue(value);
    }
}
