namespace KubranoGame.Rules.Events;

/// <summary>A block was disabled.</summary>
public readonly record struct BlockDisabledEvent(int Entity, int Tick) : IEcsEvent;
