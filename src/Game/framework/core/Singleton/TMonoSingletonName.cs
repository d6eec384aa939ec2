namespace OrvanFramework;

/// <summary>The object path ("[Tools]/Timer") on which a component singleton is made when the scene has none.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class TMonoSingletonName(string relativePath) : Attribute
{
    public string AbsolutePath { get; } = relativePath;
}
