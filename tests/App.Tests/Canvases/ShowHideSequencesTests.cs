/*
 * Checks that a fade-in which follows a hide starts from zero alpha, by replaying one pair of
 * sequences on one canvas group and reading the alpha partway and at the end.
 */
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;

namespace Kubrano.App.Tests.Canvases;

public sealed class ShowHideSequencesTests : IDisposable
{
    private readonly GameRuntime rt = GameRuntime.CreateHeadless();

    public void Dispose() => rt.Dispose();

    [Fact]
    public void A_second_fade_in_starts_from_the_hidden_canvas_not_from_the_first_runs_alpha()
    {
        var host = new GameObject("hud");
        var group = host.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        var sequences = ShowHideSequences.Create(host.Transform, group);

        // The first show runs on a canvas that is already shown; every later one follows a hide.
        sequences.PlayShow(true, null);
        rt.Loop.Step(60);
        for (var round = 0; round < 2; round++)
        {
            sequences.PlayHide(true, null);
            rt.Loop.Step(60);
            Assert.Equal(0f, group.Alpha, 3);

            sequences.PlayShow(true, null);
            rt.Loop.Step(2);
            // A value between the ends shows the fade climbing from 0; a start from the leftover
            // alpha of 1 would read about 1 here.
            Assert.InRange(group.Alpha, 0.01f, 0.99f);
            rt.Loop.Step(60);
            Assert.Equal(1f, group.Alpha, 3);
        }
    }
}
