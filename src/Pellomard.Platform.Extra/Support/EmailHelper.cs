using System.Diagnostics;
using System.Runtime.InteropServices;
using Kubrano.Engine.Logging;

namespace Pellomard.Platform.Extra.Support;

/// <summary>Opens a new mail in the desktop's mail program through a "mailto:" address.</summary>
public static class EmailHelper
{
    public static bool SendEmail(string to, string subject, string body)
    {
        if (string.IsNullOrWhiteSpace(to) || to.AsSpan().IndexOfAny("?&\r\n ") >= 0)
        {
            Log.Error("[PMRSDK] No valid support address to write to");
            return false;
        }
        var address = $"mailto:{to}?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body)}";
        try
        {
            var start = RuntimeInformation.IsOSPlatform(OSPlatform.Windows)
                ? new ProcessStartInfo(address) { UseShellExecute = true }
                : new ProcessStartInfo(RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open") { ArgumentList = { address } };
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"[PMRSDK] No mail program could be opened: {e.Message}");
            return false;
        }
    }
}
