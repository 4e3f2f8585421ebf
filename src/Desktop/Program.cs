/*
 * Starts the player and turns the ways a start can fail into a message on the error stream and an
 * exit code. Main begins the background preparation, Run does the checks from cheapest to the
 * window itself, and the preparation is drained however Run ends. Code 2 stands for bad arguments
 * or an unusable path or profile, and a display problem has its own code.
 */
using CuriousQuiz.Engine;

namespace CuriousQuiz.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // The pictures and the text libraries are made ready from the first moment, beside everything else.
        var work = new StartUpWork(Path.Combine(AppContext.BaseDirectory, "data", "resources", "sprites"));
        try
        {
            return Run(args, work);
        }
        finally
        {
            work.Drain();
        }
    }

    private static int Run(string[] args, StartUpWork work)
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
        // Answered before the display check, so help also works where no window can open.
        if (options.help)
        {
            Console.WriteLine(PlayerOptions.Usage);
            return 0;
        }
        if (options.screenshot is { } file && StartUpChecks.ScreenshotProblem(file) is { } shotProblem)
        {
            Console.Error.WriteLine(shotProblem);
            return 2;
        }
        // The windowing library crashes rather than fails when there is no display to open a window on.
        if (StartUpChecks.DisplayProblem() is { } displayProblem)
        {
            Console.Error.WriteLine(displayProblem);
            return StartUpChecks.NoDisplayExitCode;
        }
        try
        {
            // Disposed before the handlers below run and before Main drains the work it was given.
            using var player = new Player(options, work);
            return player.Run();
        }
        catch (StorageLocationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        catch (NoWindowException)
        {
            Console.Error.WriteLine(StartUpChecks.DisplayDoesNotAnswer());
            return StartUpChecks.NoDisplayExitCode;
        }
    }
}
