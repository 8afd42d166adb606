namespace PelloMard.KubranoGame.LevelEditor;

public class LoadLevelSuccessResponse : LevelEditorResponseData<LoadLevelRequest>;
