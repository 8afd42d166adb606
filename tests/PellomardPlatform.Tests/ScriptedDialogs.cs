using PellomardPlatform.Core.Device;

namespace PellomardPlatform.Tests;

/// <summary>Answers dialogs as the test scripts them and keeps what was shown; unscripted dialogs are closed.</summary>
internal sealed class ScriptedDialogs : INativeDialogPresenter
{
    public Queue<NativeDialogAnswer> Answers { get; } = new();

    public List<NativeDialog> Shown { get; } = new();

    public Task<NativeDialogAnswer> Show(NativeDialog dialog)
    {
        Shown.Add(dialog);
        return Task.FromResult(Answers.Count > 0 ? Answers.Dequeue() : NativeDialogAnswer.Closed);
    }
}
