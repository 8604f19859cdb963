using Playroom.Audio;

namespace Playroom.Pretend;

/// <summary>Sent on a tap, with the sounds the tap plays.</summary>
public class TapSenderEv : BaseSenderEv
{
    public SfxData[] m_sfxs = [];
}
