// The game's API server's reply for one home background. Members are matched to the reply's JSON
// keys by name.

/// <summary>The reply for one background of the level map.</summary>
public sealed class MainpageRoot
{
    public int code;
    public long st;
    public string? message;
    public MainpageRootResults? results;
}

public sealed class MainpageRootResults
{
    public int key;
    public Dictionary<string, string>? describeConfig;
    public Img? img;
}

/// <summary>A background's image file: where it is (fetched unsigned), its name without extension, MD5, size and extension.</summary>
public sealed class Img
{
    public string? url;
    public string? name;
    public string? md5;
    public int size;
    public string? filetype;
}
