namespace Playroom.App.Scripts;

/// <summary>The properties an <c>expect</c> step can check.</summary>
public enum ExpectProperty { Text, Active, Sprite, Alpha, Exists, Scene }

/// <summary>One <c>prop=value</c> of an expect step, as written (<see cref="Raw"/>) and checked.</summary>
public sealed record Expectation(ExpectProperty Property, string Raw)
{
    public string Name => Property.ToString().ToLowerInvariant();

    public override string ToString() => $"{Name}={Raw}";
}
