namespace Engine.Scene;

/// <summary>
/// Marks a non-public field of a component as saved state: templates may set it and
/// <see cref="EngineObject.Instantiate{T}"/> copies it, as it does public fields.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedFieldAttribute : Attribute
{
}
