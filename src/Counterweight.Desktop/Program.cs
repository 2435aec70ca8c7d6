namespace Counterweight.Desktop;

internal static class Program
{
    private static int Main()
    {
        Console.WriteLine("Counterweight: the window arrives with the desktop program.");
        return 0;
    }
}
