using System.Globalization;

namespace Playroom.Pretend;

/// <summary>
/// A key-value record (an object's state, or a set of game records). Several pairs may share a key; keys compare
/// with <see cref="StringExt.IsEqual"/>, and the first pair with a key is the one that is read and changed.
/// </summary>
public sealed class SaveObjectData
{
    public string id;
    public List<KVData> kv = new();

    public SaveObjectData() : this("") { }

    public SaveObjectData(string id) => this.id = id;

    public int Count() => kv.Count;

    public void Clear() => kv.Clear();

    /// <summary>Appends, even when the key is there already.</summary>
    public void AddPair(KVData data) => kv.Add(data);

    /// <summary>The first pair with the key takes the new value; without one the pair is appended.</summary>
    public void InsertPair(KVData data)
    {
        int i = IndexOf(data.k);
        if (i >= 0) kv[i].v = data.v;
        else kv.Add(data);
    }

    public void RemovePair(string key)
    {
        int i = IndexOf(key);
        if (i >= 0) kv.RemoveAt(i);
    }

    public bool RemovePairWithValue(string key, string value)
    {
        int i = IndexOf(key, value);
        if (i < 0) return false;
        kv.RemoveAt(i);
        return true;
    }

    public bool TryGetPair(string key, out KVData pair)
    {
        int i = IndexOf(key);
        pair = i >= 0 ? kv[i] : null;
        return i >= 0;
    }

    public bool TryGetPairWithValue(string key, string value, out KVData pair)
    {
        int i = IndexOf(key, value);
        pair = i >= 0 ? kv[i] : null;
        return i >= 0;
    }

    /// <summary>Appends the pair unless an equal key-and-value pair is there.</summary>
    public void AddPairWithValue(string key, string value)
    {
        if (IndexOf(key, value) < 0) kv.Add(new KVData(key, value));
    }

    /// <summary>The first pair's value; "" and false when the key is missing.</summary>
    public bool TryGetString(string key, out string value)
    {
        int i = IndexOf(key);
        value = i >= 0 ? kv[i].v ?? "" : "";
        return i >= 0;
    }

    /// <summary>The first pair's value as a decimal integer; false with −1 when the key is missing, false with 0 when the value is not a number.</summary>
    public bool TryGetInt(string key, out int value)
    {
        int i = IndexOf(key);
        if (i < 0)
        {
            value = -1;
            return false;
        }
        if (int.TryParse(kv[i].v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
        value = 0;
        return false;
    }

    /// <summary>The values of every pair with the key, in order.</summary>
    public List<string> GetStrings(string key)
    {
        var list = new List<string>();
        foreach (var p in kv)
            if (StringExt.IsEqual(p.k, key)) list.Add(p.v);
        return list;
    }

    int IndexOf(string key)
    {
        for (int i = 0; i < kv.Count; i++)
            if (StringExt.IsEqual(kv[i].k, key)) return i;
        return -1;
    }

    int IndexOf(string key, string value)
    {
        for (int i = 0; i < kv.Count; i++)
            if (StringExt.IsEqual(kv[i].k, key) && string.Equals(kv[i].v, value, StringComparison.Ordinal)) return i;
        return -1;
    }
}
