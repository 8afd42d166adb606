using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Loop;

namespace PelloMard.LiveOps.Lasting;

/// <summary>
/// Watches one item once per frame until its valid-to time passes, a part closes or it is stopped.
/// The check is a frame callback rather than an awaited frame, so an idle lobby allocates nothing per frame.
/// </summary>
public sealed class Expiration
{
    private readonly IExpirable expirable;
    private readonly ITime time;
    private readonly Action check;
    private IDisposable? registration;
    private bool stopped;
    private bool ended;

    public Expiration(IExpirable expirable, ITime time)
    {
        this.expirable = expirable;
        this.time = time;
        check = Check;
    }

    public IExpirable Expirable => expirable;

    public event EventHandler? Released;

    public void Start()
    {
        expirable.Closed += OnClosed;
        Check();
        if (!ended) registration = GameRuntime.Current.Loop.Register(FramePhase.Tasks, check);
    }

    public void Stop() => stopped = true;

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
