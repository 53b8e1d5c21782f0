namespace Frostline.Game.Settings;

/// <summary>The window sizes offered: common 16:9 sizes that fit the monitor, plus the current size if the player dragged the window to another.</summary>
public static class WindowSizes
{
    static readonly (int w, int h)[] Common =
    {
        (960, 540), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3200, 1800), (3840, 2160),
    };

    public static List<(int w, int h)> Choices((int w, int h) monitor, (int w, int h) current)
    {
        var list = new List<(int w, int h)>();
        foreach (var size in Common)
            if (size.w <= monitor.w && size.h <= monitor.h) list.Add(size);
        if (!list.Contains(current) && current.w > 0 && current.h > 0) list.Add(current);
        // A monitor smaller than every common size still offers its own size.
        if (list.Count == 0) list.Add(monitor);
        list.Sort((a, b) => (a.w * a.h).CompareTo(b.w * b.h));
        return list;
    }
}
