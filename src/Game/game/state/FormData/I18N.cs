namespace FormData;

/// <summary>One row of the localisation table: the text key and one text per language column.</summary>
public sealed class I18N
{
    public string ID = "";
    public string? English;
    public string? Spanish;
    public string? German;
    public string? French;
    public string? Portuguese;
    public string? Japanese;
    public string? Korean;
    public string? Indonesian;
    public string? Hindi;
    public string? Vietnamese;
}
