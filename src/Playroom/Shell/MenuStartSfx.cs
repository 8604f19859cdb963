namespace Playroom.Shell;

/// <summary>A sound the title menu plays once, a little after it opens.</summary>
public sealed class MenuStartSfx
{
    public string m_sfxName = "";
    public float m_delay;
}
