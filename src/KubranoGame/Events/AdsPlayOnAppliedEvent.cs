namespace KubranoGame.Events;

/// <summary>A play-on granted by an advertisement was applied.</summary>
public readonly struct AdsPlayOnAppliedEvent
{
}
