/*
 * Reply with one page of level descriptors; GetAllLevelDescriptors joins several.
 */
using KubranoGame.Rules.Levels;

namespace KubranoGame.LevelEditor;

public class LevelDescriptionsSuccessResponse : LevelEditorResponseData<List<LevelDescriptor>>;
