using Kubrano.Engine.Core;

namespace PelloMard.KubranoGame;

/// <summary>When the count-down ends, a last-chance label takes its place.</summary>
public sealed class LastChanceComponent : Behaviour
{
    public GameObject? TimerObject { get; set; }

    public GameObject? LabelObject { get; set; }

    public void OnTimerExpired()
    {
        TimerObject?.SetActive(false);
        LabelObject?.SetActive(true);
    }
}
