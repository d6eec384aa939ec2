/*
 * Carries the text of one toast through the waiting stack to the item showing it.
 */
namespace OrvanFramework;

/// <summary>One floating message.</summary>
public sealed class FloatMsg
{
    private string m_Message = string.Empty;

    public string message
    {
        get => m_Message;
        set => m_Message = value;
    }
}
