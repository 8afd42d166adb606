using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Services;

namespace KubranoGame.LevelEditor;

public interface ILevelValidation
{
    /// <summary>True when it added no message.</summary>
    bool Validate(CoreGameData coreGameData, GameSettingsSerialized level, ref List<string> messages);
}
