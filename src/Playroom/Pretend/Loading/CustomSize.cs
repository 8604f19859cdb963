namespace Playroom.Pretend;

/// <summary>For one exact event id: the largest side the loaded image may have.</summary>
public sealed class CustomSize
{
    public string m_evName = "";
    public float m_maxSize;
}
