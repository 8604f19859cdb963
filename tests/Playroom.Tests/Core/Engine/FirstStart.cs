namespace Playroom.Tests.Core.Engine;

/// <summary>Plays as on a device whose parent accepted the first-start notice, which otherwise covers every scene.</summary>
static class FirstStart
{
    public static HeadlessHost NoticeAccepted(this HeadlessHost host)
    {
        File.WriteAllText(Path.Combine(host.Runtime.DataPath, "privacypolicy.txt"), "{\"m_firstStart\":false}");
        return host;
    }
}
