namespace Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "savefaults": return SaveFaults.SaveFaultsHarness.Run(args[1..]);
        }
        Console.WriteLine("usage: Bench <name>");
        return 0;
    }
}
