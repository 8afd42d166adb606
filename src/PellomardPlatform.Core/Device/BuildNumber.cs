using System.Reflection;

namespace PellomardPlatform.Core.Device;

/// <summary>The build number: the entry assembly's version.</summary>
public static class BuildNumber
{
    public static string GetBuildNumber() => (Assembly.GetEntryAssembly() ?? typeof(BuildNumber).Assembly).GetName().Version?.ToString() ?? "0";
}
