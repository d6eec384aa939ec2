using Engine.UI;

namespace OrvanFramework;

/// <summary>Centres an image and a text side by side as one group.</summary>
public static class UICenterHelper
{
    public static void CenterImageWithText(Image img, Text text, float offset)
    {
        var t = text.PreferredWidth;
        var i = img.PreferredWidth;
        var left = -(t + i + offset) / 2f;
        var imagePos = img.Transform.LocalPosition;
        img.Transform.LocalPosition = imagePos with { X = left + i / 2f };
        var textPos = text.Transform.LocalPosition;
        text.Transform.LocalPosition = textPos with { X = left + i + offset };
    }
}
