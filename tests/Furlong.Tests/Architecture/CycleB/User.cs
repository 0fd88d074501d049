namespace Furlong.Tests.Architecture.CycleB;

/// <summary>The other half: it reaches the owner through its static lookup, again only in a body.</summary>
public sealed class User
{
    public int Read() => CycleA.Owner.S.value;
}
