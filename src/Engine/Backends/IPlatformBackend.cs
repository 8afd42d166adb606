using Kubrano.Engine.Core;
using Kubrano.Engine.Input;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Backends;

/// <summary>What the frame loop needs of a window (or of its absence): input in, drawing out.</summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>True once the window was closed; the loop stops.</summary>
    bool ShouldQuit { get; }

    ITextMeasurer TextMeasurer { get; }

    /// <summary>Reads this frame's input and the screen size.</summary>
    void PollInput(InputState input, ScreenInfo screen);

    /// <summary>Draws the frame's list and presents it.</summary>
    void Render(DrawList drawList);
}
