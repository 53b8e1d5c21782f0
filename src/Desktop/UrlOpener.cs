using System.Diagnostics;
using Frostline.Engine;

namespace Frostline.Desktop;

/// <summary>
/// Hands a checked http(s) address to the desktop's opener, as one argument and without a shell.
/// An opener that cannot be started fails at once; one that starts and then gives up (no browser
/// behind it) is reported when it exits, so the game can still tell the player.
/// </summary>
public static class UrlOpener
{
    public static Func<string, bool> For(PlatformSettings platform) => url => Open(url, platform);

    static bool Open(string url, PlatformSettings platform)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(url);
            var process = new Process { StartInfo = info, EnableRaisingEvents = !OperatingSystem.IsWindows() };
            // Windows' explorer answers 1 even when it opened the page; only the others' exit codes mean anything.
            if (process.EnableRaisingEvents)
                process.Exited += (_, _) => { if (process.ExitCode != 0) platform.ReportUrlNotOpened(url); process.Dispose(); };
            process.Start();
            if (!process.EnableRaisingEvents) process.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Write($"Could not open {url}: {e.Message}");
            return false;
        }
    }
}
