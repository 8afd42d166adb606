using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Areas.Decor;

/// <summary>Runs the area's <see cref="WaterShimmerPass"/> for as long as the area is up.</summary>
public sealed class WaterShimmer : Behaviour
{
    private readonly List<Material> waters = new();
    private WaterShimmerPass? pass;

    public Camera? Camera { get; set; }

    public IReadOnlyList<Material> Waters => waters;

    public WaterShimmerPass? Pass => pass;

    public void Add(Material water) => waters.Add(water);

    // Set up before its camera is given, it starts running at Start.
    protected override void Start() => OnEnable();

    protected override void OnEnable()
    {
        if (Camera == null) return;
        pass ??= new WaterShimmerPass(Camera, waters);
        GameObject.Runtime.SceneRenderer.AddPass(pass);
    }

    protected override void OnDisable()
    {
        if (pass == null) return;
        GameObject.Runtime.SceneRenderer.RemovePass(pass);
        pass.ReleaseCopy();
    }
}
