using Kubrano.Engine.Logging;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Modules;

namespace KubranoGame.Rules.Levels;

/// <summary>
/// Checks what shape generation would otherwise fail on mid-game: a special-block window that is empty or
/// starts before step 0. The entry is dropped, with an error that names the level.
/// </summary>
public static class LevelDataValidator
{
    public static bool Validate(GameSettingsSerialized level)
    {
        bool valid = true;
        foreach (StageSettingsData stage in level.Stages ?? [])
        {
            List<string>? invalid = null;
            foreach ((string name, SpecialBlockGenerationData data) in stage.SpecialBlockBankGenerationData)
            {
                if (data.Count >= 1 && (data.FromShape < 0 || data.FromShape >= data.ToShape))
                {
                    (invalid ??= new List<string>()).Add(name);
                    Log.Error("[LevelDataValidator] level " + PlainText.Quoted(level.LevelId, LevelValidator.MaxLoggedText) + " (" + level.LevelProgressionIndex
                        + "): special block " + PlainText.Quoted(name, LevelValidator.MaxLoggedText) + " has from_shape " + data.FromShape + " and to_shape " + data.ToShape + "; the entry is ignored");
                }
            }

            foreach (string name in invalid ?? [])
            {
                stage.SpecialBlockBankGenerationData.Remove(name);
                valid = false;
            }
        }

        return valid;
    }
}
