using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace Pellomard.TechArt.UI.Effects;

/// <summary>
/// Queued draws read their material when the frame is drawn, so each pass of one blur gets its own copy of the
/// blur material with its own offset.
/// </summary>
internal sealed class BlurPasses
{
    private static readonly int OffsetId = Shader.PropertyToID(BlurShaders.Offset);

    private readonly List<Material> copies = new();
    private int used;

    public void Begin() => used = 0;

    /// <summary>Draws <paramref name="source"/> into <paramref name="target"/> through the material at an offset.</summary>
    public void Blit(Texture source, RenderTexture target, Material? material, float offset)
    {
        if (material == null)
        {
            Graphics.Blit(source, target);
            return;
        }
        material.SetFloat(OffsetId, offset);
        if (used == copies.Count || !ReferenceEquals(copies[used].Shader, material.Shader)) Put(new Material(material));
        else Sync(copies[used], material);
        copies[used].SetFloat(OffsetId, offset);
        Graphics.Blit(source, target, copies[used]);
        used++;
    }

    private void Put(Material copy)
    {
        if (used == copies.Count) copies.Add(copy);
        else copies[used] = copy;
    }

    private static void Sync(Material copy, Material material)
    {
        foreach (var (id, value) in material.Floats) copy.SetFloat(id, value);
        foreach (var (id, value) in material.Colors) copy.SetColor(id, value);
        foreach (var (id, value) in material.Vectors) copy.SetVector(id, value);
        foreach (var (id, value) in material.Textures) copy.SetTexture(id, value);
    }
}
