namespace Playroom.Input;

/// <summary>Where the app's scrolled strips were left, by name, for as long as the app runs (the map after a room).</summary>
public sealed class ScrollMemory
{
    readonly Dictionary<string, float> m_places = new();

    /// <summary>The memory of the running app, made on first use.</summary>
    public static ScrollMemory Current
    {
        get
        {
            var memory = Platform.Services.Get<ScrollMemory>();
            if (memory == null) Platform.Services.Set(memory = new ScrollMemory());
            return memory;
        }
    }

    public void Keep(string name, float x) => m_places[name] = x;

    public bool TryGet(string name, out float x) => m_places.TryGetValue(name, out x);
}
