namespace Playroom.Pretend;

/// <summary>One named contact area of a collider.</summary>
public class ColliderData
{
    public string m_id = "";
    public UiRect m_area;

    public ColliderData() { }

    public ColliderData(string id, UiRect area)
    {
        m_id = id;
        m_area = area;
    }
}
