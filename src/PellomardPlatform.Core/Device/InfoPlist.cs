namespace PellomardPlatform.Core.Device;

/// <summary>The iOS app's information list, which no other platform has.</summary>
public static class InfoPlist
{
    public static bool HasKey(string key) => false;

    public static bool GetBool(string key) => false;

    public static int GetInt(string key) => 0;

    public static string GetString(string key) => "";
}
