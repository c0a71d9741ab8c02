namespace Crustovania.App;

/// <summary>Runs the game as the command line asks: "Boot" first, then frames until it quits or the frame limit.</summary>
public static class GameApp
{
    public static int Run(AppOptions options)
    {
        using var run = GameRun.Open(options, out var error);
        if (run == null)
        {
            Console.Error.WriteLine("crustovania: " + error);
            return 1;
        }
        return run.Run(options.Frames);
    }
}
