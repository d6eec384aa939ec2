namespace Game.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("The desktop program is not wired up yet.");
        return 0;
    }
}
