using Engine.App;
using Kelvo.Core.Save;
using Kelvo.Core.Util;

namespace Bench.SaveFaults;

/// <summary>The process that gets killed: loads the record, then changes and saves it every frame forever.</summary>
public static class SaveFaultsChild
{
    public const string ReadyLine = "ready";

    public static int Run(string dataDirectory)
    {
        var handler = new CollectingExceptionHandler();
        var manager = new SaveManager<FaultRecord>(handler, new FileIO(), [], new ErrorEvents(), new Application(new ApplicationOptions(dataDirectory)));
        if (manager.Data is null)
        {
            Console.Error.WriteLine("no record: " + string.Join("; ", handler.Reports));
            return 2;
        }

        var announced = false;
        while (true)
        {
            var data = manager.Data;
            data.Counter++;
            data.Echo = data.Counter;
            // Grow and shrink the file so a kill can meet writes of every length.
            var entries = data.Counter % 64;
            if (entries == 0) data.Map.Clear();
            else data.Map[entries] = (data.Counter & 1) == 0;
            manager.RequestSave();
            manager.Tick();
            if (announced) continue;
            Console.WriteLine(ReadyLine);
            Console.Out.Flush();
            announced = true;
        }
    }
}
