using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using PellomardRendering.Runtime.KubranoTrek;
using PellomardRendering.Runtime.Rendering;
using Sequencer;

namespace Bench;

/// <summary>
/// The lighting of an area scene, built as the area builders would: lit renderers with a base and an additive
/// lightmap each, packed into the shared array; a dusk-to-night lightmap set over all of them; a light state bound
/// to every additive lightmap and shifted in by an action; blob shadows under the first props, unless the scene
/// brings its own.
/// </summary>
public sealed class BenchLighting
{
    private const float ShiftSeconds = 2f;

    private readonly SceneLightStateShiftAction shift;
    private readonly float transitionEnd = 3f;
    private float elapsed;
    private float transitionIndex;

    /// <summary>
    /// Drives a built area's own lighting: its first light state shifted in again and again and its evening moved
    /// from dusk to night and back to dusk, so frames are measured with the lightmaps the scene baked.
    /// </summary>
    public BenchLighting(GameObject scene)
    {
        Objects = scene.GetComponentInChildren<LightmappedObjectsManager>(includeInactive: true) ?? throw new InvalidOperationException("The scene has no lightmapped objects");
        Transitions = scene.GetComponentInChildren<LightmapTransitionManager>(includeInactive: true) ?? throw new InvalidOperationException("The scene has no lightmap sets");
        Controller = scene.GetComponentInChildren<LightmappedObjectsController>(includeInactive: true) ?? throw new InvalidOperationException("The scene has no light states");
        Shadows = scene.GetComponentInChildren<BlobShadowsController>(includeInactive: true) ?? throw new InvalidOperationException("The scene has no blob shadows");
        transitionEnd = 1f;
        shift = ShiftIn(Controller, Controller.SceneLightStates[0].Id);
    }

    public BenchLighting(IReadOnlyList<MeshRenderer> renderers, int side = 32, BlobShadowsController? sceneShadows = null)
    {
        var root = new GameObject("Lighting");
        Objects = root.AddComponent<LightmappedObjectsManager>();
        Transitions = root.AddComponent<LightmapTransitionManager>();
        Transitions.LightmapsTexture3d = new Texture3D(side, side, 8, "lightmaps 3d");
        // Two controllers would take turns at the shadow globals, which a scene never does.
        Shadows = sceneShadows ?? new GameObject("Blob shadows").AddComponent<BlobShadowsController>();
        Controller = root.AddComponent<LightmappedObjectsController>();
        var lampsOn = new SceneLightState("Lamps on");
        Controller.SceneLightStates.Add(lampsOn);

        var dusk = new LightmapTransitionManager.LightmapSet { Name = "Dusk to night", StarIndex = 0 };
        dusk.SetTotalLightmapsCount(8);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            dusk.renderers.Add(renderer);
            // A lit object covers its child renderers: those get no object of their own.
            if (renderer.GetComponentInParent<LightmappedObject>(includeInactive: true) != null) continue;
            renderer.LightmapScaleOffset = new Vector4(1f, 1f, 0f, 0f);
            var lit = renderer.GameObject.AddComponent<LightmappedObject>();
            lit.BaseLightmap = new Texture2D(side, side, "base " + i);
            lit.AddAdditiveLightmap(new Texture2D(side, side, "lamps " + i), lampsOn.Name);
            lampsOn.Bindings.Add(new LightStateBinding(lit, 0));
            if (sceneShadows == null && Shadows.Transform.ChildCount < BlobShadowsController.BlobShadowsCount + 4)
            {
                var shadow = new GameObject("Shadow " + i);
                shadow.Transform.SetParent(Shadows.Transform);
                shadow.Transform.Position = renderer.Transform.Position;
                shadow.Transform.LocalScale = new Vector3(5f, 1f, 5f);
                shadow.AddComponent<BlobShadow>().Blend = 2f;
            }
        }
        Transitions.LightmapSets.Add(dusk);
        Transitions.OnValidate();
        Objects.OnBakeFinished();
        Shadows.GetShadows();

        // Started again whenever it ends, so every measured frame moves the state.
        shift = ShiftIn(Controller, lampsOn.Id);
    }

    private static SceneLightStateShiftAction ShiftIn(LightmappedObjectsController controller, string stateId)
    {
        var action = new SceneLightStateShiftAction { Mode = ShiftMode.In, Duration = ShiftSeconds };
        action.SetTarget(controller);
        action.SetLightStateSelection(stateId);
        action.Setup();
        return action;
    }

    /// <summary>Plain renderers in a grid, for lighting measured without a scene around it.</summary>
    public static List<MeshRenderer> Grid(int count)
    {
        var list = new List<MeshRenderer>(count);
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("Lit " + i);
            go.Transform.Position = new Vector3(i % 20 * 1.5f - 15f, 0f, i / 20 * 1.5f - 5f);
            go.AddComponent<MeshFilter>();
            list.Add(go.AddComponent<MeshRenderer>());
        }
        return list;
    }

    public LightmappedObjectsManager Objects { get; }

    public LightmapTransitionManager Transitions { get; }

    public BlobShadowsController Shadows { get; }

    public LightmappedObjectsController Controller { get; }

    /// <summary>One frame of the running shift and transition: both move by <paramref name="delta"/>, wrapping.</summary>
    public void Advance(float delta)
    {
        if (shift.ActionState == ActionState.Completed)
        {
            shift.Reset();
            shift.Setup();
            elapsed = 0f;
        }
        shift.Tick(elapsed, SequencerExecutionMode.Default, delta);
        elapsed += delta;
        transitionIndex += delta * 0.25f;
        if (transitionIndex > transitionEnd) transitionIndex = 0f;
        Transitions.SetLightmapSetLightmapIndex(0, transitionIndex);
    }
}
