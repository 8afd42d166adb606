/*
 * Writes show and hide calls to the shared log under the canvas's name, so tests can check their
 * order; sorting and initialising leave no line there.
 */
using ScreenState.ScreenStates;

namespace ScreenState.Tests.Fakes;

public sealed class FakeCanvas : IScreenCanvas
{
    private readonly CallLog log;

    public FakeCanvas(string name, CallLog log)
    {
        Name = name;
        this.log = log;
    }

    public string Name { get; }

    public bool IsInitialized { get; private set; }

    public void Show() => log.Add("show " + Name);

    public void Hide() => log.Add("hide " + Name);

    public void SetSortingOrder(string layerName)
    {
    }

    public void Initialize() => IsInitialized = true;
}
