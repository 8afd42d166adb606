/*
 * Keeps a blended lightmap for one object and the UV placement of its renderers. Initialize comes
 * first: it makes the render texture, the mix material and the array of additive slices. Refresh
 * then sends the current weights to the material, blits the base lightmap through it and raises
 * TextureRefreshed; SetAdditiveLightmapValue ends in it, so a weight change shows at once.
 * OnBakeFinished works out each renderer's place in the shared array from the slot it is given,
 * then refreshes and writes the placement to the renderers.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace PellomardRendering.Runtime.KubranoTrek;

/// <summary>
/// A lit object: blends its base lightmap with its additive lightmaps, one weight each, into a texture of its own
/// on the GPU, and keeps where each of its renderers finds that texture in the scene's shared array.
/// </summary>
public sealed partial class LightmappedObject : Behaviour
{
    public const string MixShaderName = "Hidden/Kubrano-Trek/LightmapMix";

    private static readonly int AdditiveLightmapsArrayId = Shader.PropertyToID("_AdditiveLightmapsArray");
    private static readonly int AdditiveLightmapsCountId = Shader.PropertyToID("_AdditiveLightmapsCount");
    private static readonly int AdditiveLightmapsValuesId = Shader.PropertyToID("_AdditiveLightmapsValues");

    private readonly List<AdditiveLightmap> additiveLightmaps = new();
    private readonly List<MeshRenderer?> renderers = new();
    /// <summary>
    /// Runs parallel to renderers: entry i belongs to renderer i, and OnBakeFinished clears and
    /// fills both together.
    /// </summary>
    private readonly List<LightmapCoordinates> lightmapCoordinates = new();
    private Material? mixMaterial;
    /// <summary>
    /// Null unless Initialize filled a slice for each additive lightmap; Refresh then sends a count
    /// of 0.
    /// </summary>
    private Texture2DArray? additiveLightmapsArray;
    /// <summary>
    /// The textures of the last blend, compared by reference in IsDirty: slot 0 is the base
    /// lightmap, slot i + 1 is additive lightmap i.
    /// </summary>
    private Texture?[]? snapshot;
    private float[] weights = [];

    public List<AdditiveLightmap> AdditiveLightmaps => additiveLightmaps;

    public Texture2D? BaseLightmap { get; set; }

    public RenderTexture? LightmapRt { get; private set; }

    /// <summary>Raised after every blend.</summary>
    public event Action<LightmappedObject>? TextureRefreshed;

    internal Material? MixMaterial => mixMaterial;

    internal Texture2DArray? AdditiveLightmapsArray => additiveLightmapsArray;

    internal IReadOnlyList<LightmapCoordinates> StoredCoordinates => lightmapCoordinates;

    public void Initialize()
    {
        // Initialize may run again, so the earlier texture is released before its reference is
        // replaced.
        LightmapRt?.Release();
        if (BaseLightmap is not { } baseLightmap)
        {
            LightmapRt = null;
            return;
        }

        // The base lightmap's width sets both sides of the render texture and the slices, and each
        // additive lightmap must match it in width and height.
        var side = baseLightmap.Width;
        LightmapRt = new RenderTexture(side, side, "LightmapRt " + Name) { Format = RenderTextureFormat.ARGB32, DepthBufferBits = 0 };
        CreateMixMaterial();
        // Cleared before the early returns below, so a failed or empty rebuild cannot leave the
        // previous array in use.
        additiveLightmapsArray = null;
        if (additiveLightmaps.Count == 0) return;

        var array = new Texture2DArray(side, side, additiveLightmaps.Count, "AdditiveLightmaps " + Name);
        for (var i = 0; i < additiveLightmaps.Count; i++)
        {
            var lightmap = additiveLightmaps[i].Lightmap;
            if (lightmap == null)
            {
                Log.Warning("Null lightmap in " + Name);
                return;
            }
            if (lightmap.Width != side || lightmap.Height != side)
            {
                Log.Error("Inconsistent lightmap sizes in " + Name);
                return;
            }
            // Slice i holds additive lightmap i, the same order as the weights in Refresh. Slices
            // are filled only here, so Initialize must run for a changed texture to reach the
            // array.
            Graphics.CopyTexture(lightmap, 0, 0, array, i, 0);
        }
        // Kept only when every slice was filled: a half-filled array would light with what is not there.
        additiveLightmapsArray = array;
        mixMaterial?.SetTexture(AdditiveLightmapsArrayId, array);
    }

    public void Refresh()
    {
        // Not initialised (inactive when the scene was packed) or nothing to blend: the weights wait in the
        // additive lightmaps, rather than a new material being made at every weight change.
        if (LightmapRt == null || BaseLightmap == null) return;
        var dirty = IsDirty();
        if (mixMaterial == null || dirty)
        {
            CreateMixMaterial();
            mixMaterial?.SetTexture(AdditiveLightmapsArrayId, additiveLightmapsArray);
        }
        if (mixMaterial != null)
        {
            // Without a complete array the blend reads no additive slices: the base lightmap alone.
            var count = additiveLightmapsArray == null ? 0 : additiveLightmaps.Count;
            if (additiveLightmaps.Count > 0)
            {
                // The array is reused between blends and made anew only when the number of
                // additive lightmaps changes, which keeps repeated weight changes from allocating
                // it.
                if (weights.Length != additiveLightmaps.Count) weights = new float[additiveLightmaps.Count];
                for (var i = 0; i < weights.Length; i++) weights[i] = additiveLightmaps[i].LightmapValue;
                mixMaterial.SetFloatArray(AdditiveLightmapsValuesId, weights);
            }
            mixMaterial.SetInt(AdditiveLightmapsCountId, count);
        }

        if (LightmapRt != null && BaseLightmap != null)
        {
            Graphics.Blit(BaseLightmap, LightmapRt, mixMaterial);
            TextureRefreshed?.Invoke(this);
        }

        TakeSnapshot();
    }

    public void SetAdditiveLightmapValue(int index, float value)
    {
        // The cast turns a negative index into a very large number, so one comparison rejects both
        // -1 and Count. An entry without a texture is ignored too, and no blend runs.
        if ((uint)index >= (uint)additiveLightmaps.Count || additiveLightmaps[index].Lightmap == null) return;
        additiveLightmaps[index].LightmapValue = value;
        Refresh();
    }

    public void AddAdditiveLightmap(Texture2D lightmap, string stateName)
        => additiveLightmaps.Add(new AdditiveLightmap { Lightmap = lightmap, StateName = stateName, LightmapValue = 0f });

    public void ClearAdditiveLightmaps() => additiveLightmaps.Clear();

    /// <summary>
    /// Returns the position of the first additive lightmap with this state name, compared
    /// case-sensitively, or -1 when there is none.
    /// </summary>
    public int LightmapAffectsState(string stateName)
    {
        for (var i = 0; i < additiveLightmaps.Count; i++)
            if (string.Equals(additiveLightmaps[i].StateName, stateName, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// Needs the renderers to hold their own baked scale and offset still, because
    /// ApplyLightmapCoordinates replaces them at the end.
    /// </summary>
    public void OnBakeFinished(TextureHelper.Slot slot, int arraySize)
    {
        renderers.Clear();
        lightmapCoordinates.Clear();
        var c = slot.CreateCoordinates(arraySize);
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var s = renderer.LightmapScaleOffset;
            renderers.Add(renderer);
            // Chains two transforms, the renderer's and then the slot's. In x, a renderer scale of
            // 0.5 and offset of 0.25 in a slot with scale 0.5 and offset 0.5 give scale 0.25 and
            // offset 0.25 * 0.5 + 0.5 = 0.625.
            lightmapCoordinates.Add(new LightmapCoordinates
            {
                scaleOffset = new Vector4(
                    s.X * c.scaleOffset.X,
                    s.Y * c.scaleOffset.Y,
                    s.Z * c.scaleOffset.X + c.scaleOffset.Z,
                    s.W * c.scaleOffset.Y + c.scaleOffset.W),
                index = new Vector4(slot.Slice, 0f, 0f, 0f),
            });
        }
        Refresh();
        ApplyLightmapCoordinates();
    }

    public void ApplyLightmapCoordinates()
    {
        for (var i = 0; i < renderers.Count && i < lightmapCoordinates.Count; i++)
        {
            if (renderers[i] is not { IsDestroyed: false } renderer) return;
            renderer.LightmapScaleOffset = lightmapCoordinates[i].scaleOffset;
            // The realtime scale-offset carries the slice number in x here, not a UV transform.
            renderer.RealtimeLightmapScaleOffset = lightmapCoordinates[i].index;
        }
    }

    protected override void OnDestroy() => LightmapRt?.Release();

    /// <summary>
    /// When the shader is missing the error is logged and mixMaterial keeps its earlier value,
    /// which may be null.
    /// </summary>
    private void CreateMixMaterial()
    {
        if (!Shader.Exists(MixShaderName))
        {
            Log.Error("Shader not found - " + MixShaderName);
            return;
        }
        mixMaterial = new Material(MixShaderName);
    }

    private bool IsDirty()
    {
        if (snapshot is not { Length: > 0 } shot || additiveLightmapsArray == null) return true;
        // With two additive lightmaps the snapshot must have length 3, so adding or removing one
        // counts as a change even if the others are the same.
        if (!ReferenceEquals(shot[0], BaseLightmap) || shot.Length != additiveLightmaps.Count + 1) return true;
        for (var i = 0; i < additiveLightmaps.Count; i++)
            if (!ReferenceEquals(shot[i + 1], additiveLightmaps[i].Lightmap)) return true;
        return false;
    }

    private void TakeSnapshot()
    {
        if (snapshot == null || snapshot.Length != additiveLightmaps.Count + 1) snapshot = new Texture?[additiveLightmaps.Count + 1];
        snapshot[0] = BaseLightmap;
        for (var i = 0; i < additiveLightmaps.Count; i++) snapshot[i + 1] = additiveLightmaps[i].Lightmap;
    }
}
