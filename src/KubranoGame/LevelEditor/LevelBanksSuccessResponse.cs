/*
 * Reply listing level banks; LevelEditorReplies counts a null list as failure.
 */
using KubranoGame.Levels;

namespace KubranoGame.LevelEditor;

public class LevelBanksSuccessResponse : LevelEditorResponseData<List<LevelBankDescriptor>>;
