/*
 * Types the reply to a level load, whose data is a LoadLevelRequest.
 */
namespace KubranoGame.LevelEditor;

public class LoadLevelSuccessResponse : LevelEditorResponseData<LoadLevelRequest>;
