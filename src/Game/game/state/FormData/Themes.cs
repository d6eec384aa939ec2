namespace FormData;

/// <summary>One theme: a picture background (<c>T_Type</c> 0) or a frame (1); <c>number</c> 0 marks the free default of its type.</summary>
public sealed class Themes
{
    public string ID = "";
    public int T_Type;
    public int number;
}
