namespace Playroom.Audio;

/// <summary>The system every sound goes through: it owns the audio managers on its object and below, and steps them each frame.</summary>
public sealed class AudioSystem : SceneComponent, ISystem
{
    IAudioManager[] m_audioManagers = [];

    public IReadOnlyList<IAudioManager> AudioManagers => m_audioManagers;

    public void InitSystem()
    {
        m_audioManagers = Object.GetComponentsInChildren<IAudioManager>(includeInactive: true).ToArray();
        foreach (var m in m_audioManagers) m.InitAudioManager();
    }

    public void StartSystem(TesEngine gameEngine) { }

    public void UpdateSystem(float dt)
    {
        for (int i = 0; i < m_audioManagers.Length; i++) m_audioManagers[i].UpdateAudio(dt);
    }

    public void OnChangeScene(int index)
    {
        for (int i = 0; i < m_audioManagers.Length; i++) m_audioManagers[i].OnChangeScene(index);
    }

    /// <summary>The first manager that is a T, or null.</summary>
    public T GetManager<T>() where T : class
    {
        for (int i = 0; i < m_audioManagers.Length; i++)
            if (m_audioManagers[i] is T t) return t;
        return null;
    }
}
