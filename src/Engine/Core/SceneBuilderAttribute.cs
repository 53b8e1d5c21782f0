namespace Frostline.Engine;

/// <summary>Marks a static, parameterless method that builds the scene of this name.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SceneBuilderAttribute : Attribute
{
    public readonly string name;
    public SceneBuilderAttribute(string name) => this.name = name;
}
