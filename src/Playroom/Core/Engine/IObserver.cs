namespace Playroom;

/// <summary>Anything that can sit in a <see cref="CMessenger"/>.</summary>
public interface IObserver { }

/// <summary>
/// Hears messages of exactly type T. Deliberately invariant: an observer of a base event type does not hear
/// derived event types.
/// </summary>
public interface IObserver<T> : IObserver
{
    void ReceiveMessage(T ev);
}
