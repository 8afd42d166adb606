/*
 * Gives the effect tests a headless runtime, a board root to hang views on and a log capture, with
 * time moved on by fixed frames. Templates are loaded once and shared by all fixtures, while each
 * fixture owns its runtime and logs and must be disposed.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Rules.Templates;
using KubranoGame.Views;
using KubranoGame.Views.Effects;

namespace KubranoGame.Tests.Presentation.Effects;

/// <summary>Cell object views from the catalogue, headless, stepped at 60 frames a second.</summary>
internal sealed class EffectsFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Loaded on first use; two templates with the same name would make the load throw.
    /// </summary>
    private static readonly Lazy<Dictionary<string, BaseCellObjectTemplate>> ContentTemplates = new(() =>
        TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values.OfType<BaseCellObjectTemplate>().ToDictionary(t => t.TemplateName));

    public EffectsFixture()
    {
        // Capturing starts before the runtime exists, so messages from its creation are included.
        Logs = new LogCapture(flowOnly: true);
        Runtime = GameRuntime.CreateHeadless();
        Root = UiFactory.Child(null!, "Board");
        Runtime.Loop.Step(Frame);
    }

    public GameRuntime Runtime { get; }

    public LogCapture Logs { get; }

    public RectTransform Root { get; }

    public static BaseCellObjectTemplate Template(string name) => ContentTemplates.Value[name];

    public BaseCellObjectView View(string templateName) => CellObjectViewCatalog.Create(Template(templateName), Root);

    public void Step(int frames = 1) => Runtime.Loop.Step(frames, Frame);

    /// <summary>
    /// Rounds up to whole frames: 0.01 seconds is 0.6 of a frame and steps one.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Runs a routine to its end as a host does, one step a frame; returns the frames it took.</summary>
    public int Run(IEnumerator<float> routine, int maxFrames = 2000)
    {
        var runner = new RoutineRunner();
        runner.Start(routine);
        for (var i = 0; i < maxFrames; i++)
        {
            // Checked before stepping, so a routine that has already ended costs 0 frames.
            if (runner.Count == 0) return i;
            Step();
            runner.Tick();
        }

        throw new Xunit.Sdk.XunitException("the routine did not end within " + maxFrames + " frames");
    }

    /// <summary>The state the named layer of the animator is in.</summary>
    public static string? State(Animator animator, string layer)
    {
        var controller = animator.Controller!;
        // Layer and state info share an index; an unknown layer name gives null.
        for (var i = 0; i < controller.Layers.Count; i++)
            if (controller.Layers[i].Name == layer) return animator.GetCurrentAnimatorStateInfo(i).Name;
        return null;
    }

    public void Dispose()
    {
        // The runtime goes first, while the log capture is still in place.
        Runtime.Dispose();
        Logs.Dispose();
    }
}
