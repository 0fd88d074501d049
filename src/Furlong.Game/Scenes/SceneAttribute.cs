namespace Furlong.Game.Scenes;

/// <summary>Marks a static class as the builder of a scene; its <c>public static void Build(World)</c> lays the scene out.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class SceneAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
