using System.Security.Cryptography;
using System.Text;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Modules;
using Newtonsoft.Json;

namespace KubranoGame.Rules.Ecs.Data;

/// <summary>A level as it will be played: plain, copyable, with a content hash that tells edits apart.</summary>
public class GameSettingsSerialized
{
    [JsonIgnore]
    public string LevelGuid { get; private set; } = Guid.NewGuid().ToString();

    public int GameServerId { get; set; } = -1;

    public string? LevelId { get; set; }

    public LevelDifficultySetting LevelDifficultySetting { get; set; } = LevelDifficultySettingHelper.DefaultNormal;

    public string? FigureSetIdOverride { get; set; }

    public List<string> ShapesSequence { get; set; } = new();

    public int MaximumMovesCount { get; set; } = 7;

    public int ExpectedAttempts { get; set; } = 1;

    public bool SuperBoosterActive { get; set; }

    public int RocketBoosterCount { get; set; }

    public int HammerBoosterCount { get; set; }

    public int LayoutBankId { get; set; }

    public List<StageSettingsData>? Stages { get; set; }

    public int LevelProgressionIndex { get; set; }

    public string? TutorialId { get; set; }

    public string LevelContentHash { get; set; } = string.Empty;

    public GameMode GameMode { get; set; } = GameMode.KubranoMoves;

    public bool IsMiniGame { get; set; }

    public string? MiniGameData { get; set; }

    public string? MiniGameName { get; set; }

    /// <summary>A copy with a new <see cref="LevelGuid"/>; stages are cloned, the difficulty setting is shared.</summary>
    public GameSettingsSerialized Clone()
    {
        if (Stages == null)
        {
            throw new InvalidOperationException("Stages is null");
        }

        var copy = (GameSettingsSerialized)MemberwiseClone();
        copy.LevelGuid = Guid.NewGuid().ToString();
        copy.Stages = Stages.Select(stage => stage.Clone()).ToList();
        copy.ShapesSequence = new List<string>(ShapesSequence);
        return copy;
    }

    /// <summary>The first 16 lower-case hex digits of the SHA-256 of the compact JSON text without the guid.</summary>
    public string GetContentHashString()
    {
        string json = JsonConvert.SerializeObject(this, Formatting.None);
        byte[] digest = SHA256.HashData(Encoding.UTF8.GetBytes(json));
        return Convert.ToHexStringLower(digest)[..16];
    }
}
