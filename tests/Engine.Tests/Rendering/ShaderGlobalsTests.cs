using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Tests.Rendering;

public sealed class ShaderGlobalsTests
{
    [Fact]
    public void Global_values_are_read_back_by_name_or_id_and_copied_for_the_backend()
    {
        Shader.SetGlobalColor("_AreaLightmapTint", new Color(0.5f, 0.25f, 1f, 1f));
        Shader.SetGlobalFloat(Shader.PropertyToID("_PreviewValue"), 0.75f);

        var floats = new Dictionary<int, float>();
        var vectors = new Dictionary<int, Vector4>();
        Shader.CopyGlobals(floats, vectors);

        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), Shader.GetGlobalColor(Shader.PropertyToID("_AreaLightmapTint")));
        Assert.Equal(0.75f, Shader.GetGlobalFloat("_PreviewValue"));
        Assert.Equal(0.75f, floats[Shader.PropertyToID("_PreviewValue")]);
        Assert.Equal(new Vector4(0.5f, 0.25f, 1f, 1f), vectors[Shader.PropertyToID("_AreaLightmapTint")]);
        Assert.Equal(0f, Shader.GetGlobalFloat("_NeverSet"));
    }
}
