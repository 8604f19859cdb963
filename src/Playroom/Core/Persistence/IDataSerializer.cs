namespace Playroom;

/// <summary>Where persisters keep their records: one record per file.</summary>
public interface IDataSerializer
{
    void Save<T>(T data, string path) where T : class;

    /// <summary>The record in the file, or null when there is no file (or nothing usable in it).</summary>
    T Load<T>(string path) where T : class;

    bool Exists(string path);

    /// <summary>Deletes the file when there is one.</summary>
    void Delete(string path);
}
