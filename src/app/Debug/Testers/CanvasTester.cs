using Kubrano.Engine.Core;
using ScreenState.ScreenStates;

namespace Kubrano.Debug.Testers;

/// <summary>Initialises, opens and closes one screen canvas, to watch its show and hide.</summary>
public sealed class CanvasTester : Behaviour
{
    public BaseScreenCanvas? Canvas { get; set; }

    public void Initialize() => Canvas?.Initialize();

    public void Open() => Canvas?.Show();

    public void Close() => Canvas?.Hide();
}
