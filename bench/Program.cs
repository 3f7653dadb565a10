namespace Bench;

public static class Program
{
    private static readonly Dictionary<string, Action<string[]>> Benchmarks = new(StringComparer.Ordinal)
    {
        ["tweens"] = Tweening.TweenBench.Run,
        ["composition"] = Composition.CompositionBench.Run,
        ["desktop-text"] = Desktop.TextLayoutBench.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"usage: Bench <{string.Join("|", Benchmarks.Keys)}> [options]");
            return 2;
        }
        run(args[1..]);
        return 0;
    }
}
