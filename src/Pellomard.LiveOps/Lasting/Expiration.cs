using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Loop;

namespace Pellomard.LiveOps.Lasting;

/// <summary>
/// Watches one item once per frame until its valid-to time passes, a part closes or it is stopped.
/// The check is a frame callback rather than an awaited frame, so an idle lobby allocates nothing per frame.
/// </summary>
public sealed class Expiration
{
    private readonly IExpirable expirable;
    private readonly ITime time;
    private readonly GameLoop? loop;
    private readonly Action check;
    private IDisposable? registration;
    private bool stopped;
    private bool ended;

    /// <summary>Checked on the frames of the runtime current when it starts.</summary>
    public Expiration(IExpirable expirable, ITime time)
        : this(expirable, time, null)
    {
    }

    /// <param name="loop">The frame loop of the runtime the client runs in.</param>
    public Expiration(IExpirable expirable, ITime time, GameLoop? loop)
    {
        this.expirable = expirable;
        this.time = time;
        this.loop = loop;
        check = Check;
    }

    public IExpirable Expirable => expirable;

    public event EventHandler? Released;

    public void Start()
    {
        expirable.Closed += OnClosed;
        Check();
        if (!ended) registration = (loop ?? CurrentLoop()).Register(FramePhase.Tasks, check);
    }

    public void Stop() => stopped = true;

#pragma warning disable RS0030 // For callers with no loop at hand (the idle-frame benchmark); the client gives its own.
    private static GameLoop CurrentLoop() => GameRuntime.Current.Loop;
#pragma warning restore RS0030

    private void Check()
    {
        if (ended) return;
        if (!stopped && expirable.ValidTo >= time.GetNowDataTime()) return;
        if (!stopped)
        {
            expirable.SetExpired();
            Log.Info($"[PMRLiveOps][LastingCreative] Expirable item expired. {expirable}.");
        }
        End();
    }

    private void End()
    {
        ended = true;
        registration?.Dispose();
        registration = null;
        expirable.Closed -= OnClosed;
        Released?.Invoke(this, EventArgs.Empty);
    }

    private void OnClosed(object? sender, EventArgs e) => stopped = true;
}
