using Playroom.Audio;

namespace Playroom.Pretend;

/// <summary>Plays (or stops) one of the owner's tweens together with sounds, and reports when the tween is done.</summary>
public class AudioVisualEv : BaseReceiverEv
{
    public TweenableData m_tween = new();
    public SfxData[] m_sfxs = [];
    public TweenSenderEv m_onDoneTweenEv = new();
}
