namespace CuriousQuiz.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        PlayerOptions options;
        try
        {
            options = PlayerOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(PlayerOptions.Usage);
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(PlayerOptions.Usage);
            return 0;
        }
        // The windowing library crashes rather than fails when there is no display to open a window on.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("No display to open the window on: set DISPLAY, or run the player under `xvfb-run -a`.");
            return 3;
        }
        using var player = new Player(options);
        return player.Run();
    }
}
