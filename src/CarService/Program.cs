/*
 * Prints one status line and returns exit code 0, ignoring its arguments.
 */
namespace CarService;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Car service: the game host is being built.");
        return 0;
    }
}
