using Engine.Scene;

namespace OrvanFramework;

/// <summary>Base of the framework's UI components.</summary>
public abstract class AbstractUIElement : Behaviour
{
}
