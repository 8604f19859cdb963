namespace Playroom.Pretend;

/// <summary>Sets a text.</summary>
public class TextEv : BaseReceiverEv
{
    public string m_text = "";
}
