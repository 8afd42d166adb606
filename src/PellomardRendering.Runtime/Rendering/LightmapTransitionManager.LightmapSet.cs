using System.Numerics;
using Kubrano.Engine.Rendering;

namespace PellomardRendering.Runtime.Rendering;

public sealed partial class LightmapTransitionManager
{
    /// <summary>Renderers that share a run of consecutive slices of the 3D texture, one slice per lighting variant.</summary>
    public sealed class LightmapSet
    {
        private float appliedIndex = float.NaN;

        public string Name = string.Empty;

        /// <summary>Position inside the set: 0 is its first slice; fractions blend two.</summary>
        public float lightmapIndex;

        /// <summary>The set's first slice in the 3D texture.</summary>
        public int StarIndex;

        /// <summary>Slices of the whole 3D texture.</summary>
        public int totalLightmapsCount;

        public List<MeshRenderer?> renderers = new();

        /// <summary>Whether the index moved since it was last written to the renderers.</summary>
        public bool IsIndexChanged => !appliedIndex.Equals(lightmapIndex);

        public void SetTotalLightmapsCount(int count) => totalLightmapsCount = count;

        public void SetLightmapIndex(float index) => lightmapIndex = index;

        public void ApplyIndexToLightmapSet()
        {
            foreach (var renderer in renderers) ApplyIndexToMeshRenderer(renderer, lightmapIndex);
            appliedIndex = lightmapIndex;
        }

        public void ApplyIndexToMeshRenderer(MeshRenderer? renderer, float index)
        {
            if (renderer == null || renderer.IsDestroyed) return;
            renderer.Lightmap3DCoordinates = new Vector4(EvaluateLightmapIndex(index), 0f, 0f, 0f);
        }

        /// <summary>The normalised depth of the centre of slice <see cref="StarIndex"/> + index.</summary>
        public float EvaluateLightmapIndex(float index)
        {
            if (totalLightmapsCount <= 0) return 0f;
            var slice = 1f / totalLightmapsCount;
            return slice * 0.5f + slice * (StarIndex + index);
        }
    }
}
