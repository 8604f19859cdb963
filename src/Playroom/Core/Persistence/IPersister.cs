namespace Playroom;

/// <summary>Owns one save file: reads it at boot (or writes its defaults) and writes it back when asked.</summary>
public interface IPersister
{
    void Save(IDataSerializer serializer);

    void Reset(IDataSerializer serializer);

    /// <summary>Reads the record, or builds the defaults and writes them at once.</summary>
    void Init(IDataSerializer serializer);

    /// <summary>After every persister has run <see cref="Init"/>.</summary>
    void StartPersister(GamePersisters persisters);
}
