using System.Globalization;

namespace Stage;

/// <summary>Wall-clock time and the device's culture; injected so tests pick the date and culture.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
    CultureInfo DeviceCulture { get; }
}

/// <summary>The platform's seedable random generator.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    int Range(int min, int maxExclusive);
    /// <summary>A float in [0, 1).</summary>
    float Value { get; }
    void Seed(int seed);
}

public interface IGuidSource { Guid New(); }

/// <summary>Opens links that leave the app (the desktop build asks a grown-up first).</summary>
public interface IUrlOpener { void Open(string url); }

public interface IPermissions
{
    bool Has(string name);
    void Request(string name);
}

/// <summary>Calls into native plug-ins by class and method name.</summary>
public interface INativeBridge { object? CallStatic(string className, string method, params object?[]? args); }

public enum OsKind { Android, IPhone, Desktop }
