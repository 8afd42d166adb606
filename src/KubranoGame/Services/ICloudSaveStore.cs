namespace PelloMard.KubranoGame.Services;

/// <summary>The integer values the game session keeps in cloud save.</summary>
public interface ICloudSaveStore
{
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);
}
