namespace KubranoGame.Views.Effects;

/// <summary>Marks a component that turns view events into animation.</summary>
public interface IEffect
{
}
