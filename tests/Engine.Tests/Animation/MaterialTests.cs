/*
 * Checks that a material stores its values by property id, with names leading to the same ids, and
 * that a tween can drive such a value. The first test needs no frames; the second steps the
 * headless loop.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.Tests.Tweening;
using Kubrano.Engine.Tweening;

namespace Kubrano.Engine.Tests.Animation;

[Collection("Engine runtime")]
public class MaterialTests
{
    [Fact]
    public void Properties_by_name_and_id_keywords_and_queue_and_a_copy_owns_its_values()
    {
        var glint = Shader.PropertyToID("_GlintTime");
        Assert.Equal(glint, Shader.PropertyToID("_GlintTime"));
        Assert.NotEqual(glint, Shader.PropertyToID("_Blend"));
        Assert.Equal("_GlintTime", Shader.PropertyName(glint));

        var source = new Material("Sprite/Glint") { RenderQueue = 3000 };
        source.SetFloat("_GlintTime", 0.5f);
        source.SetColor("_Tint", Color.Red);
        source.SetInt("_BlendingMode", 2);
        source.EnableKeyword("GLINT_ON");

        // The copy takes over shader, queue, values and keywords; later changes to it must not
        // reach the source.
        var copy = new Material(source);
        copy.SetFloat(glint, 0.9f);
        copy.DisableKeyword("GLINT_ON");

        Assert.Equal(0.5f, source.GetFloat(glint));
        Assert.Equal(0.9f, copy.GetFloat("_GlintTime"));
        Assert.Equal(2, copy.GetInt("_BlendingMode"));
        Assert.Equal(Color.Red, copy.GetColor("_Tint"));
        Assert.True(source.IsKeywordEnabled("GLINT_ON"));
        Assert.False(copy.IsKeywordEnabled("GLINT_ON"));
        Assert.Equal(3000, copy.RenderQueue);
        Assert.Equal("Sprite/Glint", copy.ShaderName);
        Assert.Equal(0f, copy.GetFloat("_Unset"));
        // Asked after GetFloat on purpose: reading an unset property gives 0 and does not create
        // it.
        Assert.False(copy.HasProperty("_Unset"));
    }

    /// <summary>
    /// One pass is 0.5 pause plus 1 second of tween. At 1 second the tween is half done; at 1.75
    /// the second pass is 0.25 into its pause, with the value back at 0.
    /// </summary>
    [Fact]
    public void Glint_loop_tweens_a_material_float_after_a_pause()
    {
        using var rt = GameRuntime.CreateHeadless();
        var m = new Material("Sprite/Glint");
        var id = Shader.PropertyToID("_GlintTime");
        var loop = Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(m.DoFloat(id, 1f, 1f).From(0f).SetEase(Ease.Linear))
            .SetLoops(-1);

        rt.Loop.Advance(1f);
        Assert.Equal(0.5f, m.GetFloat(id), 4);
        rt.Loop.Advance(0.75f);
        Assert.Equal(0f, m.GetFloat(id), 4); // the next pass pauses first
        loop.Kill();
        // Without the kill, this step would reach 2.75, 0.75 into the second tween.
        rt.Loop.Advance(1f);
        Assert.Equal(0f, m.GetFloat(id), 4);
    }
}
