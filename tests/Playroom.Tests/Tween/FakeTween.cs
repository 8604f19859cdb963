using Playroom.Tween;

namespace Playroom.Tests.Tween;

/// <summary>A tween that runs a fixed number of updates and writes what happens to it into a journal.</summary>
internal sealed class FakeTween(string id, int frames, List<string> journal) : ITween
{
    int m_left;

    public string TweenId => id;
    public bool IsPlaying => m_left > 0;
    public int Setups, Plays, FastForwards;

    public void Setup() => Setups++;

    public void Play()
    {
        Plays++;
        m_left = frames;
        journal.Add(id + ".play");
    }

    public void Stop() => m_left = 0;

    public void FastForward()
    {
        FastForwards++;
        m_left = 0;
    }

    public bool UpdateTween(float dt)
    {
        if (m_left > 0)
        {
            m_left--;
            journal.Add(id + ".step");
        }
        return m_left > 0;
    }
}
