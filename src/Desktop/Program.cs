namespace Frostline.Desktop;

public static class Program
{
    public static int Main(string[] args) => new CommandLine(Run).Invoke(args);

    static int Run(Options options)
    {
        if (options.CheckImage != null) return ImageCheck.Run(options.CheckImage);
        using var host = new DesktopHost(options);
        return host.Run();
    }
}
