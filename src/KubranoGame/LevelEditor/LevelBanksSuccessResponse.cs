using PelloMard.KubranoGame.Levels;

namespace PelloMard.KubranoGame.LevelEditor;

public class LevelBanksSuccessResponse : LevelEditorResponseData<List<LevelBankDescriptor>>;
