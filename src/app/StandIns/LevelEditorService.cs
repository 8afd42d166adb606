namespace PelloMard.KubranoTrek.StandIns;

/// <summary>No level editor yet.</summary>
public class LevelEditorService
{
}
