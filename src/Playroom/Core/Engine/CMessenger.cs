using System.Buffers;

namespace Playroom;

/// <summary>A typed broadcast list: each observer is held once, in the order it was added.</summary>
public sealed class CMessenger
{
    readonly List<IObserver> m_observers = new();

    public int Count => m_observers.Count;

    /// <summary>Adds the observer unless it is already there.</summary>
    public void AddObserver(IObserver observer)
    {
        if (observer == null || Contains(observer)) return;
        m_observers.Add(observer);
    }

    /// <summary>True when the observer was there.</summary>
    public bool RemoveObserver(IObserver observer)
    {
        for (int i = 0; i < m_observers.Count; i++)
            if (ReferenceEquals(m_observers[i], observer))
            {
                m_observers.RemoveAt(i);
                return true;
            }
        return false;
    }

    public void Clear() => m_observers.Clear();

    /// <summary>Every observer of exactly T hears the message, in the order they were added; the rest are skipped.</summary>
    public void BroadcastMessage<T>(T msg)
    {
        int n = m_observers.Count;
        if (n == 0) return;
        // A snapshot, so an observer that adds or removes observers while it hears a message cannot upset the loop.
        var snapshot = ArrayPool<IObserver>.Shared.Rent(n);
        m_observers.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < n; i++)
                if (snapshot[i] is IObserver<T> receiver) receiver.ReceiveMessage(msg);
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            ArrayPool<IObserver>.Shared.Return(snapshot);
        }
    }

    bool Contains(IObserver observer)
    {
        foreach (var o in m_observers)
            if (ReferenceEquals(o, observer)) return true;
        return false;
    }
}
