namespace Furlong.Tests.Architecture.CycleA;

/// <summary>Half of a made-up circle: it uses <see cref="CycleB.User"/> only inside a method body.</summary>
public sealed class Owner
{
    public static Owner S { get; } = new();
    public int value = 3;

    public int Twice() => new CycleB.User().Read() * 2;
}
