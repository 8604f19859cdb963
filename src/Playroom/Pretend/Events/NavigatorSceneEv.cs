using Playroom.Audio;

namespace Playroom.Pretend;

/// <summary>Opens the scene <see cref="m_sceneId"/>, playing the sounds first.</summary>
public class NavigatorSceneEv : BaseReceiverEv
{
    public string m_sceneId = "";
    public SfxData[] m_sfxs = [];
}
