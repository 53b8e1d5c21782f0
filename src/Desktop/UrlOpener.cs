using System.Diagnostics;

namespace Frostline.Desktop;

/// <summary>Hands a checked http(s) address to the desktop's opener, as one argument and without a shell.</summary>
public static class UrlOpener
{
    public static void Open(string url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(url);
            Process.Start(info)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Frostline.Engine.Log.Write($"Could not open {url}: {e.Message}");
        }
    }
}
