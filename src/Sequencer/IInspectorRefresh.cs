namespace Sequencer;

/// <summary>Marks an action whose editor view is redrawn when its values change.</summary>
public interface IInspectorRefresh
{
}
