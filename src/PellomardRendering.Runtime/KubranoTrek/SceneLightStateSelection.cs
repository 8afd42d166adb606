namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>A light state chosen by id on one controller.</summary>
public sealed class SceneLightStateSelection
{
    public LightmappedObjectsController? Controller;

    public string Id = string.Empty;

    public SceneLightStateSelection() { }

    public SceneLightStateSelection(LightmappedObjectsController? controller, string id)
    {
        Controller = controller;
        Id = id;
    }
}
