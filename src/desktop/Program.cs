namespace Roadwatch.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Roadwatch: the window is not built yet.");
        return args.Length == 0 ? 0 : 2;
    }
}
