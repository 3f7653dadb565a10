using System.Diagnostics;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.StaticFiles;

namespace ContentHost;

/// <summary>
/// The content host: serves the files of one folder over HTTP (GET and HEAD, with Content-Length and
/// byte ranges), one log line per request. Run by the program, or in-process by its tests.
/// </summary>
public sealed class ContentServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private ContentServer(WebApplication app, ContentFolder folder)
    {
        this.app = app;
        Folder = folder;
    }

    public ContentFolder Folder { get; }

    public IHostApplicationLifetime Lifetime => app.Lifetime;

    /// <summary>The address the server listens on, such as "http://127.0.0.1:5123" (no trailing slash).</summary>
    public string Address =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();

    public string Url(string path) => Address + "/" + path.TrimStart('/');

    /// <summary>The folder served when none is given: the content shipped beside the program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Builds the server for <paramref name="args"/> (the usual host arguments, "--urls" among them).</summary>
    public static ContentServer Create(string root, string[] args, TextWriter log)
    {
        var folder = new ContentFolder(root);
        var builder = WebApplication.CreateSlimBuilder(args);
        builder.Logging.ClearProviders();
        var app = builder.Build();
        var server = new ContentServer(app, folder);
        app.Use(next => context => server.LogRequest(context, next, log));
        MapContent(app, folder);
        return server;
    }

    /// <summary>Starts a server in this process on a free loopback port.</summary>
    public static async Task<ContentServer> StartOnLoopbackAsync(string root, TextWriter? log = null)
    {
        var server = Create(root, ["--urls", "http://127.0.0.1:0"], log ?? TextWriter.Null);
        await server.app.StartAsync();
        return server;
    }

    public Task RunAsync() => app.RunAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }

    private static void MapContent(WebApplication app, ContentFolder folder)
    {
        var types = new FileExtensionContentTypeProvider();
        app.MapMethods("/{**path}", [HttpMethods.Get, HttpMethods.Head], (string? path) =>
        {
            var file = folder.Resolve(path);
            if (file is null) return Results.NotFound();
            var type = types.TryGetContentType(file, out var known) ? known : "application/octet-stream";
            return Results.File(file, type, enableRangeProcessing: true);
        });
    }

    private async Task LogRequest(HttpContext context, RequestDelegate next, TextWriter log)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            await next(context);
        }
        finally
        {
            var length = context.Response.ContentLength is { } bytes ? $"{bytes} bytes" : "no body";
            var line = $"{context.Request.Method} {context.Request.Path}{context.Request.QueryString} {context.Response.StatusCode} {length} {clock.ElapsedMilliseconds} ms";
            lock (log) log.WriteLine(line);
        }
    }
}
