using Playroom.Audio;

namespace Playroom.Pretend;

/// <summary>Opens the scene <see cref="m_sceneId"/>, playing the sounds first.</summary>
public class NavigatorSceneEv : BaseReceiverEv
{
    public string m_sceneId = "";
    public SfxData[] m_sfxs = [];
    /// <summary>Seconds to stay before leaving, so the sound and the celebration are seen (0 leaves at once).</summary>
    public float m_delay;
}
