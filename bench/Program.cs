namespace Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "physics": return Physics.PhysicsBenchmark.Run(args[1..]);
            case "tunnelling": return Physics.TunnellingBenchmark.Run(args[1..]);
        }
        Console.WriteLine("usage: Bench <name>");
        return 0;
    }
}
