/*
 * Command-line entry point that either serves a folder until shutdown or builds one archive. Main
 * picks the command and passes on the remaining arguments, and the command's result becomes the
 * exit code: 0 for success, 1 for a file or network failure, 2 for wrong usage. Results go to
 * standard output and errors to standard error, so a script can capture the hash that pack prints.
 */
using System.Globalization;

namespace PackServer;

/// <summary>The content server of Playroom: serves packs and the promotion feed from a folder, and builds packs.</summary>
public static class Program
{
    const string Usage = """
        PackServer: serves Playroom's content packs and promotion feed, and builds packs.

          serve [--root DIR] [--port N]   serve DIR (default: the sample folder) on http://127.0.0.1:N (default 5890; 0 = any free port)
          pack SRC_DIR OUT.zip            build a pack from SRC_DIR (stored under its folder name) and print its SHA-256
        """;

    public static async Task<int> Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        try
        {
            return args[0] switch
            {
                "serve" => await ServeAsync(args[1..]),
                "pack" => Pack(args[1..]),
                _ => Bad($"unknown command {args[0]}"),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    static async Task<int> ServeAsync(string[] args)
    {
        string root = PackHost.SampleFolder;
        int port = PackHost.DefaultPort;
        for (int i = 0; i < args.Length; i++)
        {
            // Each option consumes its value by advancing i. NumberStyles.None accepts digits
            // only, so "-1", "+80" and "70000" all end in the usage error. A repeated option
            // overrides the earlier one.
            if (args[i] == "--root" && i + 1 < args.Length) root = args[++i];
            else if (args[i] == "--port" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p <= 65535) { port = p; i++; }
            else return Bad($"unexpected argument {args[i]}");
        }
        // Checked here so that a missing folder counts as wrong usage (2); the exception from
        // StartAsync would end as 1.
        if (!Directory.Exists(root)) return Bad($"--root: no folder at {root}");
        await using var host = await PackHost.StartAsync(root, port, quiet: false);
        Console.WriteLine($"PackServer serving {host.Root} on {host.BaseUrl}");
        await host.WaitForShutdownAsync();
        return 0;
    }

    static int Pack(string[] args)
    {
        if (args.Length != 2) return Bad("pack needs SRC_DIR and OUT.zip");
        Console.WriteLine(PackBuilder.Build(args[0], args[1]));
        return 0;
    }

    static int Bad(string message)
    {
        Console.Error.WriteLine(message);
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
