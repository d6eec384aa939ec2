namespace Engine.UI.Typesetting;

/// <summary>Everything that decides how a text is laid out in its rectangle.</summary>
public struct TextSettings
{
    public IGlyphSource? Font;
    public float Size;
    public FontStyle Style;
    public TextAnchor Alignment;
    public HorizontalWrapMode HorizontalOverflow;
    public VerticalWrapMode VerticalOverflow;

    /// <summary>Multiplies the distance between baselines; 1 is the font's own line height.</summary>
    public float LineSpacing;

    /// <summary>Use the largest whole size from <see cref="MinSize"/> to <see cref="MaxSize"/> at
    /// which the text fits the rectangle (the smallest when none does) instead of <see cref="Size"/>.</summary>
    public bool BestFit;

    public float MinSize;
    public float MaxSize;

    /// <summary>The rectangle's width and height in canvas units.</summary>
    public float Width;

    public float Height;
}
