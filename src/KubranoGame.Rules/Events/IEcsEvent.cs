namespace KubranoGame.Rules.Events;

/// <summary>A board event; <see cref="Tick"/> is the resolution clock at publication.</summary>
public interface IEcsEvent
{
    int Tick { get; }
}
