/*
 * Runs either the bundle build, returning its exit code, or the content server until it shuts
 * down, with exit code 2 when the server cannot be created.
 */
using ContentHost;

// Usage: dotnet run --project contenthost -- --urls http://127.0.0.1:PORT [--root DIR]
//        dotnet run --project contenthost -- build-bundles SOURCE OUTPUT
if (args is [BundleBuilderCommand.Name, .. var buildArgs]) return BundleBuilderCommand.Run(buildArgs, Console.Out, Console.Error);

var root = ContentServer.DefaultRoot;
var rest = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    // The last --root wins; one without a value after it goes to the host arguments.
    if (args[i] == "--root" && i + 1 < args.Length) root = args[++i];
    else rest.Add(args[i]);
}

ContentServer server;
try
{
    server = ContentServer.Create(root, [.. rest], Console.Out);
}
catch (Exception e) when (e is DirectoryNotFoundException or FormatException or ArgumentException)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

var lifetime = server.Lifetime;
// Read in the callback because a port of 0 becomes a real one only on start.
lifetime.ApplicationStarted.Register(() => Console.WriteLine($"Serving {server.Folder.Root} on {server.Address}"));
lifetime.ApplicationStopping.Register(() => Console.WriteLine("Stopping"));
await server.RunAsync();
return 0;
