using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>
/// Packs the blended lightmaps of a scene's lit objects into slots of one shared texture array, published to every
/// shader as "_LightMapsArray", and copies an object's blend into its slot whenever it re-blends.
/// </summary>
public sealed class LightmappedObjectsManager : Behaviour
{
    public const string PreviewShaderName = "Hidden/Kubrano-Trek/TextureArrayPreview";

    private static readonly int LightMapsArrayId = Shader.PropertyToID("_LightMapsArray");
    private static readonly int TexArrayId = Shader.PropertyToID("_TexArray");
    private static readonly int SliceId = Shader.PropertyToID("_Slice");

    private readonly List<LightmappedObject> objects = new();
    // Slot of each object: a shift re-blends every bound object each frame, and a list search per copy adds up.
    private readonly Dictionary<LightmappedObject, int> slotOf = new(ReferenceEqualityComparer.Instance);
    private readonly Action<LightmappedObject> refreshSlot;
    private List<TextureHelper.Slot>? slots;
    private RenderTexture? preview;

    public LightmappedObjectsManager() => refreshSlot = RefreshSlot;

    public Texture2DArray? LightmapsArray { get; private set; }

    public IReadOnlyList<LightmappedObject> Objects => objects;

    public IReadOnlyList<TextureHelper.Slot>? Slots => slots;

    protected override void Start() => Initialize();

    public void Initialize()
    {
        Gather();
        if (!Generate()) return;
        foreach (var o in objects)
        {
            o.TextureRefreshed -= refreshSlot;
            o.TextureRefreshed += refreshSlot;
            o.Refresh();
            o.ApplyLightmapCoordinates();
        }
    }

    public void OnBakeFinished()
    {
        Gather();
        if (!Generate() || LightmapsArray is not { } array || slots == null) return;
        for (var i = 0; i < objects.Count; i++) objects[i].OnBakeFinished(slots[i], array.Width);
    }

    public void RefreshSlot(LightmappedObject lightmappedObject)
    {
        if (slots == null || LightmapsArray is not { } array || lightmappedObject.LightmapRt is not { } source) return;
        if (!slotOf.TryGetValue(lightmappedObject, out var i) || i >= slots.Count) return;
        var slot = slots[i];
        Graphics.CopyTexture(source, 0, 0, 0, 0, slot.Size, slot.Size, array, slot.Slice, 0, slot.Position.X, slot.Position.Y);
    }

    /// <summary>Draws one slice of the shared array into the preview texture.</summary>
    public void RefreshTexture(int visibleSlice)
    {
        if (LightmapsArray is not { } array) return;
        if (preview == null || preview.Width != array.Width || preview.DepthBufferBits != array.Depth)
        {
            preview?.Release();
            preview = new RenderTexture(array.Width, array.Width, "LightmapsArray preview") { DepthBufferBits = 1 };
        }
        if (!Shader.Exists(PreviewShaderName))
        {
            Log.Error("Shader not found - " + PreviewShaderName);
            return;
        }
        var material = new Material(PreviewShaderName);
        material.SetTexture(TexArrayId, array);
        material.SetInt(SliceId, visibleSlice);
        Graphics.Blit(new Texture2D(1, 1), preview, material);
    }

    public RenderTexture? GetRenderTextureRef() => preview;

    protected override void OnDestroy()
    {
        foreach (var o in objects) o.TextureRefreshed -= refreshSlot;
        preview?.Release();
    }

    private void Gather()
    {
        objects.Clear();
        foreach (var o in LightmappingContext.GetObjects(GameObject.Scene))
        {
            // One unlit object must not leave the whole scene unlit: it is left out of the packing.
            if (o.BaseLightmap == null)
            {
                Log.Error("Object " + o.Name + " has null Base Lightmap");
                continue;
            }
            objects.Add(o);
        }
        // Stable: equal sides keep scene order, so the bake and the run give object i the same slot.
        var sorted = objects.OrderByDescending(o => o.BaseLightmap!.Width).ToList();
        objects.Clear();
        objects.AddRange(sorted);
        slotOf.Clear();
        for (var i = 0; i < objects.Count; i++) slotOf[objects[i]] = i;
        foreach (var o in objects) o.Initialize();
    }

    private bool Generate()
    {
        if (objects.Count == 0) return false;
        var textures = new List<Texture>(objects.Count);
        foreach (var o in objects)
            if (o.LightmapRt is { } rt) textures.Add(rt);
        if (textures.Count == 0)
        {
            Log.Warning("No lightmaps were found to pack.");
            return false;
        }
        slots = TextureHelper.Pack3DTexture(textures, out var slicesCount);
        if (slots == null) return false;
        var side = textures[0].Width;
        LightmapsArray = new Texture2DArray(side, side, slicesCount, "_LightMapsArray");
        Shader.SetGlobalTexture(LightMapsArrayId, LightmapsArray);
        return true;
    }
}
