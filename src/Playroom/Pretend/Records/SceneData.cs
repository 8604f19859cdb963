namespace Playroom.Pretend;

/// <summary>The saved entry of one pretend scene: its lower-case name and its object records.</summary>
public sealed class SceneData
{
    public string m_sceneId;
    public List<SaveObjectData> m_saveables = new();

    public SceneData() : this("") { }

    public SceneData(string id) => m_sceneId = id;
}
