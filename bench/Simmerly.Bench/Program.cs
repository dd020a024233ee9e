namespace Simmerly.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Simmerly benchmarks");
        return 0;
    }
}
