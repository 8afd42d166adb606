/*
 * Gates ordinary messages on one flag and leaves the writing to subclasses through LogInternal and
 * LogErrorInternal.
 */
namespace Pellomard.LiveOps.Core;

/// <summary>Ordinary lines only while enabled; error lines always.</summary>
public abstract class BaseLiveOpsLogger(bool logging) : ILiveOpsLogger
{
    private bool logging = logging;

    public virtual bool Enabled
    {
        get => logging;
        set => logging = value;
    }

    public virtual void Log(string message)
    {
        // Reads the field, so overriding Enabled alone does not change this gate.
        if (logging) LogInternal(message);
    }

    public virtual void LogError(string message) => LogErrorInternal(message);

    protected abstract void LogInternal(string message);

    protected abstract void LogErrorInternal(string message);
}
