using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace PackServer;

/// <summary>
/// Serves a folder of plain files (packs, the promotion feed, its pictures) over HTTP on 127.0.0.1. Only GET and
/// HEAD of files inside the folder; nothing is listed, generated or written, so any static host serves the same.
/// A path that goes through a link (to a folder or a file, inside the folder or out of it) is not served: only
/// plain files that really lie under the folder.
/// </summary>
public sealed class PackHost : IAsyncDisposable
{
    public const int DefaultPort = 5890;

    readonly WebApplication m_app;

    PackHost(WebApplication app, string root, string baseUrl)
    {
        m_app = app;
        Root = root;
        BaseUrl = baseUrl;
    }

    /// <summary>The served folder.</summary>
    public string Root { get; }

    /// <summary>"http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string BaseUrl { get; }

    /// <summary>The sample folder shipped beside the server.</summary>
    public static string SampleFolder => Path.Combine(AppContext.BaseDirectory, "sample");

    /// <summary>Starts serving <paramref name="root"/>; port 0 picks a free one (see <see cref="BaseUrl"/>).</summary>
    public static async Task<PackHost> StartAsync(string root, int port = DefaultPort, bool quiet = true)
    {
        string full = Path.GetFullPath(root);
        if (!Directory.Exists(full)) throw new DirectoryNotFoundException($"no folder at {root}");

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = full, WebRootPath = full });
        builder.WebHost.UseKestrel(k => k.Listen(System.Net.IPAddress.Loopback, port));
        builder.Logging.ClearProviders();
        if (!quiet)
        {
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Warning);
            // A port in use is said in one line below, not with the server's stack trace.
            builder.Logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.None);
            builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
            builder.Logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel", LogLevel.None);
        }

        var app = builder.Build();
        app.Use(async (context, next) =>
        {
            if (ThroughLink(full, context.Request.Path.Value))
            {
                context.Response.StatusCode = 404;
                return;
            }
            await next();
        });
        var types = new FileExtensionContentTypeProvider();
        types.Mappings[".zip"] = "application/zip";
        types.Mappings[".json"] = "application/json";
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(full, Microsoft.Extensions.FileProviders.Physical.ExclusionFilters.Sensitive),
            ContentTypeProvider = types,
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
        });
        app.MapFallback(() => Microsoft.AspNetCore.Http.Results.NotFound());
        try { await app.StartAsync(); }
        catch (Exception e) when (e is Microsoft.AspNetCore.Connections.AddressInUseException || e.InnerException is Microsoft.AspNetCore.Connections.AddressInUseException)
        {
            await app.DisposeAsync();
            throw new IOException($"port {port} on 127.0.0.1 is already in use (another PackServer?); choose another with --port N", e);
        }

        var addresses = app.Services.GetService(typeof(IServer)) is IServer server ? server.Features.Get<IServerAddressesFeature>()?.Addresses : null;
        string url = addresses?.FirstOrDefault() ?? $"http://127.0.0.1:{port}";
        return new PackHost(app, full, url.TrimEnd('/'));
    }

    /// <summary>Whether any part of <paramref name="requestPath"/> under <paramref name="root"/> is a link (or cannot be looked at).</summary>
    public static bool ThroughLink(string root, string requestPath)
    {
        if (string.IsNullOrEmpty(requestPath)) return false;
        string at = root;
        foreach (var segment in requestPath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (segment is "." or "..") return true;
            at = Path.Combine(at, segment);
            try
            {
                var info = new FileInfo(at);
                if (!info.Exists && !Directory.Exists(at)) return false;
                if (info.LinkTarget != null || info.Attributes.HasFlag(FileAttributes.ReparsePoint)) return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return true;
            }
        }
        return false;
    }

    public async ValueTask DisposeAsync()
    {
        await m_app.StopAsync();
        await m_app.DisposeAsync();
    }

    /// <summary>Blocks until the process is asked to stop (Ctrl+C).</summary>
    public Task WaitForShutdownAsync() => m_app.WaitForShutdownAsync();
}
