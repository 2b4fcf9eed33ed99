
namespace RailRider.Server;

public static class Program
{
    public const string Usage = """
        RailRider reference server: the game's configuration documents and pictures on loopback.
          --urls URLS     where to listen, ';' between several (default http://127.0.0.1:5080)
          --content DIR   folder to serve (default src/RailRider.Server/content of this build)
          --help          this text
        """;

    public static async Task<int> Main(string[] args)
    {
        string? urls = null, content = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h")
            {
                Console.WriteLine(Usage);
                return 0;
            }
            if (arg is not ("--urls" or "--content"))
            {
                Console.Error.WriteLine("RailRider.Server: unknown option " + arg + " (try --help)");
                return 2;
            }
            if (i + 1 >= args.Length || args[i + 1].Length == 0)
            {
                Console.Error.WriteLine("RailRider.Server: " + arg + " needs a value (try --help)");
                return 2;
            }
            if (arg == "--urls") urls = args[++i];
            else content = args[++i];
        }

        content ??= ReferenceServer.DefaultContentRoot;
        if (!Directory.Exists(content))
        {
            Console.Error.WriteLine("RailRider.Server: content folder not found: " + Path.GetFullPath(content));
            return 2;
        }
        string[] listen = (urls ?? ReferenceServer.DefaultUrl).Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var app = ReferenceServer.Build(new ServerSetup(content, listen) { LogToConsole = true });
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
        log.LogInformation("serving {Content} on {Urls}", Path.GetFullPath(content), string.Join(", ", app.Urls));
        await app.WaitForShutdownAsync();
        return 0;
    }
}
