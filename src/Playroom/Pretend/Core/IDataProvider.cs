namespace Playroom.Pretend;

/// <summary>A component that can answer questions about an object record; see <see cref="IDataProvider{T}"/>.</summary>
public interface IDataProvider { }

/// <summary>Answers with a T for the records it knows, null for the others.</summary>
public interface IDataProvider<T> : IDataProvider where T : class
{
    T ProvideData(SaveObjectData data);
}
