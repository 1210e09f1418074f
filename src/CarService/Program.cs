/*
 * Hands the arguments to GameLauncher.Run, whose result becomes the process exit code.
 */
namespace CarService;

public static class Program
{
    public static int Main(string[] args) => GameLauncher.Run(args);
}
