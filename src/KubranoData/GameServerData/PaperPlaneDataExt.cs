namespace KubranoData.GameServerData;

public static class PaperPlaneDataExt
{
    /// <summary>All four arrays hold something, and the super plane is never on without the normal one.</summary>
    public static bool IsValid(this PaperPlaneServerData data) =>
        AllHaveItems(data.Charges, data.Weights, data.ComboMultipliers, data.ConsecutiveMultipliers)
        && (!data.SuperEnabled || data.Enabled);

    /// <summary>The super plane's arrays are usable only when all four hold something.</summary>
    public static bool IsValid(this PaperPlaneServerExtraData data) =>
        AllHaveItems(data.Charges, data.Weights, data.ComboMultipliers, data.ConsecutiveMultipliers);

    /// <summary>
    /// The settings in use for a valid server record. The super arrays come from <paramref name="extra"/> when it
    /// is usable, else from the server record's own arrays, so no empty array ever reaches the charging.
    /// </summary>
    public static PaperPlaneClientData ToClientData(this PaperPlaneServerData data, PaperPlaneServerExtraData? extra)
    {
        if (!data.IsValid())
        {
            throw new ArgumentException(Constants.Errors.PaperPlaneInvalidConfig, nameof(data));
        }

        var useExtra = extra != null && extra.IsValid();
        return new PaperPlaneClientData(
            data.Enabled,
            data.LevelUnlock,
            data.Charges!,
            data.Weights!,
            data.ComboMultipliers!,
            data.ConsecutiveMultipliers!,
            data.ChargePerHit,
            data.SuperEnabled,
            data.SuperLevelForeshadow,
            data.SuperLevelUnlock,
            useExtra ? extra!.Charges! : data.Charges!,
            useExtra ? extra!.Weights! : data.Weights!,
            useExtra ? extra!.ComboMultipliers! : data.ComboMultipliers!,
            useExtra ? extra!.ConsecutiveMultipliers! : data.ConsecutiveMultipliers!);
    }

    public static int GetMaxAvailableLevel(this PaperPlaneClientData data) =>
        data.Enabled && data.SuperEnabled ? Constants.PaperPlane.MaxLevel : Constants.PaperPlane.MinLevel;

    private static bool AllHaveItems(int[]? charges, int[]? weights, float[]? comboMultipliers, float[]? consecutiveMultipliers) =>
        charges is { Length: > 0 }
        && weights is { Length: > 0 }
        && comboMultipliers is { Length: > 0 }
        && consecutiveMultipliers is { Length: > 0 };
}
