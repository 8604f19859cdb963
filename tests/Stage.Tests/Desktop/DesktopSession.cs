using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Stage.Desktop;

namespace Stage.Tests.Desktop;

/// <summary>
/// One offscreen backend for the whole test run, living on its own thread: MonoGame wants every GL
/// call on the thread that made the device, and xunit may run each test on a different one.
/// </summary>
public static class DesktopSession
{
    public const int Width = 200, Height = 300;

    static readonly Lazy<Session> s_session = new(() => new Session());

    /// <summary>Why no backend could be opened, or null when it is open.</summary>
    public static string Unavailable => s_session.Value.Unavailable;

    /// <summary>Runs work with the backend on its thread and rethrows what it throws (assertions included).</summary>
    public static void Run(Action<DesktopBackend> work) => s_session.Value.Run(() => work(s_session.Value.Backend));

    public static void Close()
    {
        if (s_session.IsValueCreated) s_session.Value.Run(() => s_session.Value.Backend?.Dispose());
    }

    // The worker thread only touches this instance, never the static class being initialised.
    sealed class Session
    {
        readonly BlockingCollection<Action> m_work = new();
        public DesktopBackend Backend;
        public string Unavailable;

        public Session()
        {
            var thread = new Thread(() => { foreach (var work in m_work.GetConsumingEnumerable()) work(); })
            { IsBackground = true, Name = "desktop backend" };
            thread.Start();
            Run(() =>
            {
                try
                {
                    Backend = DesktopBackend.Open(new DesktopOptions { Width = Width, Height = Height, Offscreen = true, Title = "Stage tests" });
                }
                catch (Exception e)
                {
                    Unavailable = $"{e.GetType().Name}: {e.Message}";
                }
            });
        }

        public void Run(Action work)
        {
            ExceptionDispatchInfo failure = null;
            using var done = new ManualResetEventSlim();
            m_work.Add(() =>
            {
                try { work(); }
                catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
                finally { done.Set(); }
            });
            done.Wait();
            failure?.Throw();
        }
    }
}

/// <summary>A test that needs a GL context; skipped, with the reason, only when none can be created at all.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (DesktopSession.Unavailable != null) Skip = $"no GL context could be created: {DesktopSession.Unavailable}";
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopCollection : ICollectionFixture<DesktopCollection.Closer>
{
    public const string Name = "Desktop backend";

    public sealed class Closer : IDisposable
    {
        public void Dispose() => DesktopSession.Close();
    }
}
