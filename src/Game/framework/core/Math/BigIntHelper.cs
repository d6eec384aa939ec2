using System.Text;

namespace OrvanFramework;

public static class BigIntHelper
{
    private static readonly StringBuilder m_Builder = new();

    /// <summary>Inserts "," after each character followed by at least two more and by a multiple of <paramref name="offset"/>.</summary>
    public static string Convert2CurrencyFormat(string msg, int offset = 3)
    {
        m_Builder.Clear();
        for (var i = 0; i < msg.Length; i++)
        {
            m_Builder.Append(msg[i]);
            var after = msg.Length - 1 - i;
            if (offset != 0 && after >= 2 && after % offset == 0)
                m_Builder.Append(',');
        }
        return m_Builder.ToString();
    }
}
