namespace Furlong.Game.Art;

/// <summary>Marks a static class whose <c>public static void Register()</c> adds sprites or sound clips to the libraries.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class AssetsAttribute : Attribute;
