using R3;

namespace CommonClasses.Tests.Messaging;

/// <summary>Routes the reactive library's unhandled exceptions into a list for the life of a test.</summary>
public sealed class UnhandledExceptionCapture : IDisposable
{
    private readonly Action<Exception> previous = ObservableSystem.GetUnhandledExceptionHandler();

    public UnhandledExceptionCapture()
    {
        ObservableSystem.RegisterUnhandledExceptionHandler(Exceptions.Add);
    }

    public List<Exception> Exceptions { get; } = new();

    public void Dispose() => ObservableSystem.RegisterUnhandledExceptionHandler(previous);
}
