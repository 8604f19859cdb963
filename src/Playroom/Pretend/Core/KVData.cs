using System.Globalization;

namespace Playroom.Pretend;

/// <summary>One key and its value in an object record; numbers are kept as decimal text.</summary>
public sealed class KVData
{
    public string k;
    public string v;

    public KVData() : this("") { }

    public KVData(string key) : this(key, "") { }

    public KVData(string key, string val)
    {
        k = key;
        v = val;
    }

    public KVData(string key, int val) : this(key, ToText(val)) { }

    public void Add(int val) => v = ToText(val);

    public void Add(string val) => v = val;

    internal static string ToText(int val) => val.ToString(CultureInfo.InvariantCulture);

    public override string ToString() => k + "=" + v;
}
