namespace Pellomard.LiveOps.Tests.Support;

/// <summary>Keeps what the client would write, ordinary lines only while enabled.</summary>
public sealed class RecordingLogger(bool logging = true) : BaseLiveOpsLogger(logging)
{
    public List<string> Lines { get; } = new();
    public List<string> Errors { get; } = new();

    protected override void LogInternal(string message) => Lines.Add(message);

    protected override void LogErrorInternal(string message) => Errors.Add(message);
}
