namespace Kubrano.Engine.UI.Events;

/// <summary>Marker of the interfaces through which components receive pointer events.</summary>
public interface IEventSystemHandler
{
}
