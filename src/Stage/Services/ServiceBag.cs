namespace Stage;

/// <summary>
/// Settings and services a host hands to game code by type (the app's command line puts its choices here
/// before boot). One value per type; game code reads them through <see cref="Platform.Services"/>.
/// </summary>
public sealed class ServiceBag
{
    readonly Dictionary<Type, object> m_items = new();

    public void Set<T>(T? value) where T : class
    {
        if (value == null) m_items.Remove(typeof(T));
        else m_items[typeof(T)] = value;
    }

    /// <summary>The value of that type, or null.</summary>
    public T? Get<T>() where T : class => m_items.TryGetValue(typeof(T), out var v) ? (T)v : null;
}
