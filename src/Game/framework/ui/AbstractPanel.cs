using Engine.Scene;

namespace OrvanFramework;

/// <summary>Base of every screen: a component on the panel's root object, told when it is opened.</summary>
public abstract class AbstractPanel : Behaviour
{
    public int panelID { get; internal set; }

    /// <summary>Called once the panel has been made, with the arguments it was opened with.</summary>
    protected internal virtual void OnPanelOpen(params object[] args)
    {
    }
}
