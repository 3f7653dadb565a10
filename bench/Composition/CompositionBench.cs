/*
 * Measures two calls a game makes every frame: ticking a composed container and firing one signal
 * through its bus. Run composes the container from the nested Installer, resolves the bus, hands
 * each call to Report as a delegate, and disposes the container only after both reports. Report
 * runs the call untimed first, then times a long loop and divides elapsed time and allocated bytes
 * by the iteration count.
 */
using System.Diagnostics;
using Engine.Composition;
using Engine.Scenes;

namespace Bench.Composition;

/// <summary>
/// The container's per-frame cost: ticking its tickables and firing a signal to its handlers. Reports time
/// per call against the 16.7 ms frame and bytes allocated per call (the target is zero).
/// </summary>
public static class CompositionBench
{
    private const int Tickables = 16;
    private const int Handlers = 8;
    private const int Iterations = 200_000;

    private sealed class Counter : ITickable
    {
        public long Ticks;
        public void Tick() => Ticks++;
    }

    private sealed class Ping
    {
        public int Value;
    }

    /// <summary>
    /// Shares its simple name with its base class, so the base has to be written with its
    /// namespace.
    /// </summary>
    private sealed class Installer : Engine.Composition.Installer
    {
        public override void InstallBindings(ContainerBuilder builder)
        {
            for (var i = 0; i < Tickables; i++) builder.Bind<ITickable>().To<Counter>();
            builder.InstallSignalBus();
            builder.DeclareSignal<Ping>();
            for (var i = 0; i < Handlers; i++) builder.BindSignal<Ping>().To(p => p.Value++);
        }
    }

    public static void Run(string[] args)
    {
        var container = CompositionRoot.Compose(new Scene("Bench"), new Installer());
        var bus = container.Resolve<SignalBus>();
        // One message serves each fire, so creating it stays out of the bytes counted per call.
        var ping = new Ping();

        Report($"tick ({Tickables} tickables)", container.Tick);
        Report($"fire ({Handlers} handlers)", () => bus.Fire(ping));
        container.Dispose();
    }

    private static void Report(string what, Action call)
    {
        // These calls are left out of the figures, so first-call compilation and lazy set-up don't
        // weigh on the average.
        for (var i = 0; i < 10_000; i++) call();
        // The counter covers this thread only. The Stopwatch object created next falls inside the
        // span, but a few dozen bytes over 200,000 calls print as 0.00.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Iterations; i++) call();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var nanoseconds = watch.Elapsed.TotalNanoseconds / Iterations;
        // P4 multiplies by 100 itself, so the argument is a plain fraction: 1,667 ns over
        // 16,666,667 ns prints as about 0.01 %.
        Console.WriteLine(
            "{0}: {1:F1} ns per call, {2:P4} of a 16.7 ms frame, {3:F2} bytes allocated per call",
            what, nanoseconds, nanoseconds / 16_666_667.0, (double)bytes / Iterations);
    }
}
