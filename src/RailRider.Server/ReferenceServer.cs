using System.Reflection;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using RailRider.Server.Adverts;
using RailRider.Server.Content;
using RailRider.Server.Diagnostics;
using RailRider.Server.Faults;
using RailRider.Server.Games;
using RailRider.Server.Push;
using RailRider.Server.Storage;

namespace RailRider.Server;

/// <summary>
/// Our reference server: the game's outside services on one loopback web server. Each service maps its own
/// endpoints (<see cref="ContentEndpoints"/>: the configuration documents, pictures and pages of the content
/// folder); <see cref="Build"/> puts them together for the command line and for tests alike.
/// <para>
/// In a test, start one in-process on a free loopback port and dispose it at the end:
/// <code>
/// await using var server = await ReferenceServer.StartAsync(ReferenceServer.DefaultContentRoot);
/// var common = new Uri(server.BaseAddress, "ads2018/allcomman.xml");   // BaseAddress ends with "/"
/// server.Faults.Set("/ads2018/allcomman.xml", Fault.Status(500));      // error paths, see <see cref="Fault"/>
/// int fetched = server.Requests.CountOf("/moregames/lantern-leap.png");
/// </code>
/// Without a data folder a server keeps its database in a fresh temporary folder of its own, deleted on
/// dispose; give two servers the same folder, one after the other, to see what survives a restart.
/// The documents write their own address as <see cref="ServerAddress.Token"/>, so the links they hold point
/// at whichever port the server got. Faults exist only on servers started here, never on the command line.
/// </para>
/// <para>
/// Lifetime: from <see cref="StartAsync"/> until <see cref="DisposeAsync"/>, which stops listening, ends
/// stalled requests and waits for the rest (at most <see cref="ShutdownTimeout"/>). Requests are answered on the
/// server's own threads; <see cref="Faults"/> and <see cref="Requests"/> may be used from any thread.
/// </para>
/// </summary>
public sealed class ReferenceServer : IAsyncDisposable
{
    public const int DefaultPort = 5080;
    public static readonly string DefaultUrl = "http://127.0.0.1:" + DefaultPort;
    public static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(2);

    private readonly WebApplication _app;
    private readonly string? _ownDataFolder;

    private ReferenceServer(WebApplication app, Uri baseAddress, string contentRoot, ServerFaults faults, string dataFolder, string? ownDataFolder)
    {
        _app = app;
        _ownDataFolder = ownDataFolder;
        DataFolder = dataFolder;
        BaseAddress = baseAddress;
        ContentRoot = contentRoot;
        Faults = faults;
        Requests = app.Services.GetRequiredService<RequestJournal>();
    }

    /// <summary>"http://127.0.0.1:PORT/", the address the server listens on, with its final slash.</summary>
    public Uri BaseAddress { get; }

    /// <summary>The full path of the folder being served.</summary>
    public string ContentRoot { get; }

    /// <summary>The full path of the folder holding the server's database.</summary>
    public string DataFolder { get; }

    /// <summary>The faults to answer with, by path; empty at start, so the server answers normally.</summary>
    public ServerFaults Faults { get; }

    /// <summary>Every request answered so far.</summary>
    public RequestJournal Requests { get; }

    /// <summary>
    /// The repository's content folder (src/RailRider.Server/content) when this build can see it, so edits
    /// show at once; else the copy in the build output.
    /// </summary>
    public static string DefaultContentRoot { get; } = FindDefaultContentRoot();

    /// <summary>
    /// Starts a server for <paramref name="contentRoot"/> on 127.0.0.1 and <paramref name="port"/> (0: a free
    /// port the system picks) and returns once it accepts connections. Its database lives in
    /// <paramref name="dataFolder"/> (null: a temporary folder of its own); <paramref name="clock"/> is the time
    /// its services see (null: the system's).
    /// </summary>
    /// <exception cref="DirectoryNotFoundException">The folder does not exist.</exception>
    /// <exception cref="IOException">The port is taken.</exception>
    public static async Task<ReferenceServer> StartAsync(string contentRoot, int port = 0, string? dataFolder = null,
        TimeProvider? clock = null, CancellationToken cancellationToken = default)
    {
        var faults = new ServerFaults();
        string? own = dataFolder == null ? Path.Combine(Path.GetTempPath(), "railrider-server-data-" + Guid.NewGuid().ToString("N")) : null;
        string data = Path.GetFullPath(dataFolder ?? own!);
        WebApplication? app = null;
        try
        {
            app = Build(new ServerSetup(contentRoot, ["http://127.0.0.1:" + port])
            {
                Faults = faults,
                DataFolder = data,
                Clock = clock ?? TimeProvider.System,
            });
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            if (app != null) await app.DisposeAsync();
            DeleteFolder(own);
            throw;
        }
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new ReferenceServer(app, new Uri(address.TrimEnd('/') + "/"), Path.GetFullPath(contentRoot), faults, data, own);
    }

    /// <summary>The server of <paramref name="setup"/>, built and not started.</summary>
    public static WebApplication Build(ServerSetup setup)
    {
        var folder = new ContentFolder(setup.ContentRoot);
        var database = new ServerDatabase(setup.DataFolder);
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(ReferenceServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseKestrelCore();
        builder.Services.AddRoutingCore();
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = ShutdownTimeout);
        if (setup.LogToConsole)
        {
            builder.Logging.AddSimpleConsole(o =>
            {
                o.SingleLine = true;
                o.TimestampFormat = "HH:mm:ss ";
            });
            builder.Logging.SetMinimumLevel(LogLevel.Information);
            builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        }
        builder.Services.AddSingleton(folder);
        builder.Services.AddSingleton<RequestJournal>();
        if (setup.Faults != null) builder.Services.AddSingleton(setup.Faults);

        var app = builder.Build();
        foreach (string url in setup.Urls) app.Urls.Add(url);
        app.UseMiddleware<RequestLog>();
        if (setup.Faults != null) app.UseMiddleware<FaultInjection>();
        app.UseRouting();
        new PushEndpoints(new PushStore(database), setup.Clock).Map(app);
        new GamesEndpoints(new GamesStore(database), setup.Clock).Map(app);
        new AdvertEndpoints(new AdvertCatalogue(folder)).Map(app);
        new ContentEndpoints(folder).Map(app);
        return app;
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            await _app.StopAsync();
        }
        finally
        {
            await _app.DisposeAsync();
            DeleteFolder(_ownDataFolder);
        }
    }

    private static void DeleteFolder(string? folder)
    {
        if (folder == null) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static string FindDefaultContentRoot()
    {
        string? source = typeof(ReferenceServer).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "ContentSourceFolder")?.Value;
        if (source != null && Directory.Exists(source)) return Path.GetFullPath(source);
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
