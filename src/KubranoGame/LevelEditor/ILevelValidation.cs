using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Services;

namespace PelloMard.KubranoGame.LevelEditor;

public interface ILevelValidation
{
    /// <summary>True when it added no message.</summary>
    bool Validate(CoreGameData coreGameData, GameSettingsSerialized level, ref List<string> messages);
}
