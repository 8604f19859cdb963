namespace Playroom.Tween;

/// <summary>Runs chunks side by side or one after another; a finished chunk is dropped after its callback.</summary>
public sealed class TweenPlayer
{
    // A bare array rather than a list: every chainer steps its chunks every frame, and each level between the
    // chainer and its tweens is one more object to reach.
    TweenChunk[] m_chunks = new TweenChunk[1];
    int m_count;
    readonly TweenerType m_type;

    public TweenPlayer(TweenerType type) => m_type = type;

    public TweenerType Type => m_type;

    public int Count => m_count;

    /// <summary>Plays every tween of the chunk at once (whatever the player type) and queues the chunk.</summary>
    public void Add(TweenChunk chunk)
    {
        chunk.Start();
        if (m_count == m_chunks.Length) Array.Resize(ref m_chunks, 2 * m_count);
        m_chunks[m_count++] = chunk;
    }

    /// <summary>
    /// Steps the chunks: all of them with <see cref="TweenerType.Simultaneous"/>, only the oldest unfinished one with
    /// <see cref="TweenerType.StepByStep"/>. When a chunk finishes, the next one is reached in the same pass, also a
    /// chunk added from a completion callback. True while chunks remain.
    /// </summary>
    public bool UpdateContainer(float dt)
    {
        int index = 0;
        while (index < m_count)
        {
            var chunk = m_chunks[index];
            if (chunk.UpdateChunk(dt))
            {
                if (m_type == TweenerType.StepByStep) break;
                index++;
                continue;
            }
            // The callback may have stopped or cleared the player; drop this very chunk wherever it is now.
            if (index < m_count && m_chunks[index] == chunk) RemoveAt(index);
            else
            {
                int at = Array.IndexOf(m_chunks, chunk, 0, m_count);
                if (at >= 0) RemoveAt(at);
            }
        }
        return m_count > 0;
    }

    /// <summary>Jumps every chunk to its end and drops it; no chunk callback runs.</summary>
    public void FastForward()
    {
        while (m_count > 0)
        {
            var chunk = m_chunks[0];
            RemoveAt(0);
            chunk.FastForward();
        }
    }

    /// <summary>Stops every chunk and drops it; no chunk callback runs.</summary>
    public void Stop()
    {
        while (m_count > 0)
        {
            var chunk = m_chunks[0];
            RemoveAt(0);
            chunk.Stop();
        }
    }

    /// <summary>Stops the tweens with this id in every chunk and takes them out.</summary>
    public void Remove(string tweenId)
    {
        for (int i = 0; i < m_count; i++) m_chunks[i].Stop(tweenId);
    }

    /// <summary>Forgets every chunk without stopping its tweens.</summary>
    public void Clear()
    {
        Array.Clear(m_chunks, 0, m_count);
        m_count = 0;
    }

    void RemoveAt(int index)
    {
        m_count--;
        Array.Copy(m_chunks, index + 1, m_chunks, index, m_count - index);
        m_chunks[m_count] = null;
    }
}
