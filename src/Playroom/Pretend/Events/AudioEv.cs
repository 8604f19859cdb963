/*
 * Pairs a receiver's event matching with sound data; it plays nothing itself.
 */
using Playroom.Audio;

namespace Playroom.Pretend;

/// <summary>Plays sounds.</summary>
public class AudioEv : BaseReceiverEv
{
    public SfxData[] m_sfxs = [];
}
