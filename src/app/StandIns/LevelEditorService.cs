namespace Kubrano.App.StandIns;

/// <summary>No level editor yet.</summary>
public class LevelEditorService
{
}
