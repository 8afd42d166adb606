/*
 * Sets shader globals through Shader's static methods and reads them back by name, by id, and
 * through CopyGlobals, which fills the dictionaries a backend would use. No runtime is needed. The
 * values are static and not tied to a test instance, so each test uses property names of its own.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Engine.Tests.Rendering;

public sealed class ShaderGlobalsTests
{
    [Fact]
    public void Global_values_are_read_back_by_name_or_id_and_copied_for_the_backend()
    {
        // Set by name and read back by id, while the float goes the other way round, so both
        // routes must reach the same entry. Colours come out among the vectors, as red, green,
        // blue and alpha in x, y, z and w.
        Shader.SetGlobalColor("_BlobShadowsColor", new Color(0.5f, 0.25f, 1f, 1f));
        Shader.SetGlobalFloat(Shader.PropertyToID("_PreviewValue"), 0.75f);

        var floats = new Dictionary<int, float>();
        var vectors = new Dictionary<int, Vector4>();
        Shader.CopyGlobals(floats, vectors);

        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), Shader.GetGlobalColor(Shader.PropertyToID("_BlobShadowsColor")));
        Assert.Equal(0.75f, Shader.GetGlobalFloat("_PreviewValue"));
        Assert.Equal(0.75f, floats[Shader.PropertyToID("_PreviewValue")]);
        Assert.Equal(new Vector4(0.5f, 0.25f, 1f, 1f), vectors[Shader.PropertyToID("_BlobShadowsColor")]);
        // An unset float reads as 0, whereas an unset vector array or texture reads as null.
        Assert.Equal(0f, Shader.GetGlobalFloat("_NeverSet"));
    }

    [Fact]
    public void Global_textures_and_vector_arrays_are_published_by_name_removed_by_none_and_copied_on_set()
    {
        var array = new Texture2DArray(16, 16, 2);
        var shadows = new[] { new Vector4(1, 2, 3, 2), new Vector4(4, 5, 6, 1) };

        Shader.SetGlobalTexture("_LightMapsArray", array);
        Shader.SetGlobalVectorArray(Shader.PropertyToID("_BlobShadowsTest"), shadows);
        // Overwrites the caller's array after the set; both read routes must still give (1, 2, 3,
        // 2).
        shadows[0] = Vector4.Zero;
        var textures = new Dictionary<int, Texture>();
        var arrays = new Dictionary<int, Vector4[]>();
        Shader.CopyGlobals(textures, arrays);

        Assert.Same(array, Shader.GetGlobalTexture(Shader.PropertyToID("_LightMapsArray")));
        Assert.Same(array, textures[Shader.PropertyToID("_LightMapsArray")]);
        Assert.Equal(new Vector4(1, 2, 3, 2), Shader.GetGlobalVectorArray("_BlobShadowsTest")![0]);
        Assert.Equal(new Vector4(1, 2, 3, 2), arrays[Shader.PropertyToID("_BlobShadowsTest")][0]);
        Assert.Null(Shader.GetGlobalVectorArray("_NeverSetArray"));

        // Setting null removes the texture, which also keeps it from outliving the test.
        Shader.SetGlobalTexture("_LightMapsArray", null);

        Assert.Null(Shader.GetGlobalTexture("_LightMapsArray"));
    }
}
