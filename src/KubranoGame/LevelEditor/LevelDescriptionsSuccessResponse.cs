using PelloMard.KubranoGame.Levels;

namespace PelloMard.KubranoGame.LevelEditor;

public class LevelDescriptionsSuccessResponse : LevelEditorResponseData<List<LevelDescriptor>>;
