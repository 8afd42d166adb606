namespace PelloMard.KubranoTrek.StandIns;

/// <summary>The level editor's server settings; no editor yet.</summary>
public class LevelEditorServerSettings
{
}
