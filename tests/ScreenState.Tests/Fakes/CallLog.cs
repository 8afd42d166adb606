namespace ScreenState.Tests.Fakes;

/// <summary>What the fakes were asked to do, in order.</summary>
public sealed class CallLog
{
    public List<string> Calls { get; } = new();

    public void Add(string call) => Calls.Add(call);

    public void Clear() => Calls.Clear();
}
