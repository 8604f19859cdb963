namespace Stage.Tests.Loading;

/// <summary>Hosts booted on a resource folder through the scene file loader.</summary>
internal static class LoaderFixtures
{
    public static string Folder(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    /// <summary>Sprites exist for ui/bg and ui/card only.</summary>
    public static object Assets(Type type, string path) =>
        type == typeof(Sprite) && path is "ui/bg" or "ui/card" ? Sprite.Whole(new Texture(4, 4), path) : null;

    public static HeadlessHost Boot(string resources, out SceneFileLoader loader)
    {
        var host = HeadlessHost.Create(new HostOptions { Resources = resources });
        loader = new SceneFileLoader(resources, host.Runtime.Log, Assets);
        loader.Install(host.Runtime);
        host.Boot();
        return host;
    }

    public static IEnumerable<string> Errors(HeadlessHost host) =>
        host.Logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
}
