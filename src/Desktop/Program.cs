namespace Frostline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Every number the game shows or stores reads the same on every machine.
        System.Globalization.CultureInfo.DefaultThreadCurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        return new CommandLine(Run).Invoke(args);
    }

    static int Run(Options options)
    {
        if (options.CheckImage != null) return ImageCheck.Run(options.CheckImage);
        using var host = new DesktopHost(options);
        return host.Run();
    }
}
