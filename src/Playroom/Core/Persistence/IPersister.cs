namespace Playroom;

/// <summary>Owns one save file: reads it at boot (or writes its defaults) and writes it back when asked.</summary>
public interface IPersister
{
    void Save(IDataSerializer serializer);

    /// <summary>Forgets the child's progress kept here (records, badges, best scores); a file of other things keeps them.</summary>
    void Reset(IDataSerializer serializer);

    /// <summary>Reads the record, or builds the defaults and writes them at once.</summary>
    void Init(IDataSerializer serializer);

    /// <summary>After every persister has run <see cref="Init"/>.</summary>
    void StartPersister(GamePersisters persisters);
}
