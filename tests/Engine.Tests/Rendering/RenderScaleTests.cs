/*
 * Checks that the render scale is capped at 1 and that zero, negative and NaN values are ignored.
 */
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Tests.Rendering;

public sealed class RenderScaleTests
{
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(0f, 0.25f)]
    [InlineData(-1f, 0.25f)]
    [InlineData(float.NaN, 0.25f)]
    public void The_render_scale_is_held_to_one_and_a_scale_of_nothing_keeps_the_one_in_use(float asked, float kept)
    {
        using var runtime = GameRuntime.CreateHeadless();
        var quality = runtime.SceneRenderer.Quality;
        Assert.Equal(1f, quality.RenderScale);
        // Starts away from the default of 1, so a refused value visibly keeps 0.25 and is not
        // mistaken for a reset.
        quality.RenderScale = 0.25f;

        quality.RenderScale = asked;

        Assert.Equal(kept, quality.RenderScale);
    }
}
