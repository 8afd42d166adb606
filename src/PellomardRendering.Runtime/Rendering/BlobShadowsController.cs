using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;

namespace PellomardRendering.Runtime.Rendering;

/// <summary>Publishes the first <see cref="BlobShadowsCount"/> blob shadows under it to every shader each frame.</summary>
public sealed class BlobShadowsController : Behaviour
{
    public const int BlobShadowsCount = 8;

    private static readonly int ShadowsId = Shader.PropertyToID("_BlobShadows");
    private static readonly int BlendsId = Shader.PropertyToID("_BlobShadowsBlend");
    private static readonly int ColorId = Shader.PropertyToID("_BlobShadowsColor");

    private readonly Vector4[] shadowVectors = new Vector4[BlobShadowsCount];
    private readonly float[] shadowBlends = new float[BlobShadowsCount];
    private readonly List<BlobShadow> found = new();
    private BlobShadow[] shadows = [];

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 1f);

    public IReadOnlyList<BlobShadow> Shadows => shadows;

    public void GetShadows() => GetShadows(leaving: null);

    /// <summary>A shadow being destroyed may still hang in the hierarchy: it is left out by name.</summary>
    internal void GetShadows(BlobShadow? leaving)
    {
        EraseShadows();
        found.Clear();
        GameObject.GetComponentsInChildren(found);
        found.RemoveAll(s => s.IsDestroyed || !s.Enabled || ReferenceEquals(s, leaving));
        shadows = found.ToArray();
    }

    public void EraseShadows() => Array.Clear(shadowBlends);

    public void UpdateShadows()
    {
        if (shadows.Length == 0 && Transform.ChildCount > 0) GetShadows();
        // Past the slot count the first shadows win.
        var count = Math.Min(shadows.Length, BlobShadowsCount);
        for (var i = 0; i < count; i++)
        {
            var shadow = shadows[i];
            if (shadow.IsDestroyed) continue;
            var p = shadow.Transform.Position;
            shadowVectors[i] = new Vector4(p.X, p.Y, p.Z, shadow.Transform.LocalScale.X - 3f);
            shadowBlends[i] = shadow.Blend;
        }
        // Publishing copies the arrays: still shadows leave the globals as they are instead of copying each frame.
        if (Shader.GetGlobalVectorArray(ShadowsId) is not { } vectors || !vectors.AsSpan().SequenceEqual(shadowVectors))
            Shader.SetGlobalVectorArray(ShadowsId, shadowVectors);
        if (Shader.GetGlobalFloatArray(BlendsId) is not { } blends || !blends.AsSpan().SequenceEqual(shadowBlends))
            Shader.SetGlobalFloatArray(BlendsId, shadowBlends);
        Shader.SetGlobalColor(ColorId, ShadowColor);
    }

    protected override void Start() => GetShadows();

    protected override void Update() => UpdateShadows();
}
