
/*
 * Runs the reference server from the command line: reads the options, has ReferenceServer.Build
 * assemble the web application, starts it and waits for shutdown. Exit code 0 means help or a
 * normal end, 2 a bad option or a missing content folder, 3 a data folder or listening address
 * that could not be opened. Building and starting are guarded apart because Build already creates
 * the database tables, while the addresses are bound only at the start.
 */
namespace RailRider.Server;

public static class Program
{
    public const string Usage = """
        RailRider reference server: the game's configuration documents, pictures, advert creatives and push service on loopback.
          --urls URLS     where to listen, ';' between several (default http://127.0.0.1:5080)
          --content DIR   folder to serve (default src/RailRider.Server/content of this build)
          --data DIR      where the push queue, scores and achievements are kept
                          (default ~/.local/share/RailRider.Server)
          --help          this text
        """;

    public static async Task<int> Main(string[] args)
    {
        string? urls = null, content = null, data = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h")
            {
                Console.WriteLine(Usage);
                return 0;
            }
            if (arg is not ("--urls" or "--content" or "--data"))
            {
                Console.Error.WriteLine("RailRider.Server: unknown option " + arg + " (try --help)");
                return 2;
            }
            // The length test comes first, so args[i + 1] is read only when it exists.
            if (i + 1 >= args.Length || args[i + 1].Length == 0)
            {
                Console.Error.WriteLine("RailRider.Server: " + arg + " needs a value (try --help)");
                return 2;
            }
            // ++i also steps over the value, so the loop does not take it for an option; an option
            // given twice keeps its last value.
            if (arg == "--urls") urls = args[++i];
            else if (arg == "--data") data = args[++i];
            else content = args[++i];
        }

        content ??= ReferenceServer.DefaultContentRoot;
        if (!Directory.Exists(content))
        {
            Console.Error.WriteLine("RailRider.Server: content folder not found: " + Path.GetFullPath(content));
            return 2;
        }
        string[] listen = (urls ?? ReferenceServer.DefaultUrl).Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        WebApplication app;
        try
        {
            app = ReferenceServer.Build(new ServerSetup(content, listen)
            {
                LogToConsole = true,
                DataFolder = data ?? ServerSetup.DefaultDataFolder,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Console.Error.WriteLine("RailRider.Server: cannot open the data folder " + Path.GetFullPath(data ?? ServerSetup.DefaultDataFolder) + ": " + e.Message);
            return 3;
        }
        try
        {
            await app.StartAsync();
        }
        catch (IOException e)
        {
            Console.Error.WriteLine("RailRider.Server: cannot listen on " + string.Join(", ", listen) + ": " + e.Message);
            return 3;
        }
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("server");
        // app.Urls is read after the start, when it holds the bound addresses, so port 0 shows as
        // the port really picked.
        log.LogInformation("serving {Content} on {Urls}, data in {Data}", Path.GetFullPath(content), string.Join(", ", app.Urls),
            Path.GetFullPath(data ?? ServerSetup.DefaultDataFolder));
        await app.WaitForShutdownAsync();
        return 0;
    }
}
