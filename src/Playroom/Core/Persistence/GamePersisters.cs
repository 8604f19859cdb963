namespace Playroom;

/// <summary>
/// The system that owns the save files: every persister on its object or below reads its file while the engine
/// boots, so saved values are there for every system and scene; game code writes them back with <see cref="SaveAll"/>.
/// One persister's failure is logged and never stops the others (or the boot).
/// </summary>
public sealed class GamePersisters : SceneComponent, ISystem
{
    /// <summary>A save file bigger than this is kept aside unread (defaults instead).</summary>
    public long m_maxFileBytes = JsonDataSerializer.DefaultMaxFileBytes;

    IPersister[] m_persisters = [];
    StageRuntime m_runtime;
    Action m_onQuit;
    readonly JsonDataSerializer m_serializer = new(text => Platform.Log.Warn(text));

    /// <summary>The persisters in hierarchy order.</summary>
    public IReadOnlyList<IPersister> Persisters => m_persisters;

    public IDataSerializer Serializer => m_serializer;

    public void InitSystem()
    {
        if (m_maxFileBytes > 0) m_serializer.MaxFileBytes = m_maxFileBytes;
        m_persisters = Object.GetComponentsInChildren<IPersister>(includeInactive: true).ToArray();
        foreach (var p in m_persisters) Guard(p, "read its save file", () => p.Init(m_serializer));
        foreach (var p in m_persisters) Guard(p, "start", () => p.StartPersister(this));
    }

    public void StartSystem(TesEngine gameEngine)
    {
        m_runtime = Platform.Runtime;
        m_onQuit = SaveAll;
        m_runtime.Quitting += m_onQuit;
    }

    // A best score or a badge lives in memory until the next save; closing the window mid-game must not lose it.
    protected override void OnPause(bool paused)
    {
        if (paused) SaveAll();
    }

    protected override void OnDestroyed()
    {
        if (m_runtime != null && m_onQuit != null) m_runtime.Quitting -= m_onQuit;
        m_onQuit = null;
    }

    public void UpdateSystem(float dt) { }

    public void OnChangeScene(int index) { }

    /// <summary>The first persister that is a T, or null.</summary>
    public T GetPersister<T>() where T : class
    {
        foreach (var p in m_persisters)
            if (p is T t) return t;
        return null;
    }

    /// <summary>Writes every persister's file; a failed write is logged and the others still save.</summary>
    public void SaveAll()
    {
        foreach (var p in m_persisters) Guard(p, "save", () => p.Save(m_serializer));
    }

    /// <summary>The grown-ups' progress reset: every persister forgets its progress, pictures and settings stay.</summary>
    public void ResetPersisters()
    {
        foreach (var p in m_persisters) Guard(p, "reset", () => p.Reset(m_serializer));
    }

    static void Guard(IPersister persister, string what, Action action)
    {
        try { action(); }
        catch (Exception e)
        {
            Platform.Log.Error($"persister {persister} could not {what}: {e.Message}");
        }
    }
}
