using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;

namespace PelloMard.LiveOps.Lasting;

/// <summary>Watches one item once per frame until its valid-to time passes, a part closes or it is stopped.</summary>
public sealed class Expiration
{
    private readonly IExpirable expirable;
    private readonly ITime time;
    private bool stopped;

    public Expiration(IExpirable expirable, ITime time)
    {
        this.expirable = expirable;
        this.time = time;
    }

    public IExpirable Expirable => expirable;

    public event EventHandler? Released;

    public void Start() => _ = WatchAsync();

    public void Stop() => stopped = true;

    private async Task WatchAsync()
    {
        expirable.Closed += OnClosed;
        try
        {
            while (!stopped)
            {
                if (expirable.ValidTo < time.GetNowDataTime())
                {
                    expirable.SetExpired();
                    Log.Info($"[PMRLiveOps][LastingCreative] Expirable item expired. {expirable}.");
                    break;
                }
                await Frames.NextFrame();
            }
        }
        finally
        {
            expirable.Closed -= OnClosed;
            Released?.Invoke(this, EventArgs.Empty);
        }
    }

    private void OnClosed(object? sender, EventArgs e) => stopped = true;
}
