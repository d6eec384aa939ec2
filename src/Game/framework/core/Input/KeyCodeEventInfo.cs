namespace OrvanFramework;

/// <summary>The back-key notice's argument; a listener that handles the key marks it processed.</summary>
public sealed class KeyCodeEventInfo
{
    private bool m_IsProcess;

    public void Process() => m_IsProcess = true;

    public bool IsProcess() => m_IsProcess;

    public void Reset() => m_IsProcess = false;
}
