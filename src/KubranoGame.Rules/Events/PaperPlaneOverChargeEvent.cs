namespace KubranoGame.Rules.Events;

/// <summary>One paper-plane launch: how many planes it sends and whether the multiplier was lucky.</summary>
public readonly record struct PaperPlaneOverChargeEvent(int PaperPlaneCountPerOvercharge, bool IsLuckyShot)
{
    public override string ToString() => GetType().FullName!;
}
