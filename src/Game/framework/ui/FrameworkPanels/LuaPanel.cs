namespace OrvanFramework;

/// <summary>A panel that names the script driving it; the binding itself is left to a subclass.</summary>
public class LuaPanel : AbstractPanel
{
    public string m_LuaSciptName = string.Empty;

    protected override void OnUIInit()
    {
    }

    protected virtual void InitLuaBind()
    {
    }
}
