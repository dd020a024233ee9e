namespace Simmerly.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Simmerly benchmarks");
        if (args.Contains("save")) return PlayerData.SaveBenchmark.Run();
        return 0;
    }
}
