// Replies of the game's API server for the per-country test pictures. Members are matched to the
// reply's JSON keys by name.

/// <summary>The levels under test for a country; an empty or missing <see cref="message"/> means the reply holds no list.</summary>
public sealed class RootObject
{
    public int code;
    public long st;
    public string? message;
    public ResultsObject? results;
}

public sealed class ResultsObject
{
    public List<int>? levels;
}

/// <summary>The picture choices of one level under test.</summary>
public sealed class RootData
{
    public int code;
    public long st;
    public string? message;
    public ResultsData? results;
}

public sealed class ResultsData
{
    public int num_level;
    public List<ImageData>? images;
}

/// <summary>One choice: its id, its share of players (0 to 1) and its picture.</summary>
public sealed class ImageData
{
    public int id;
    public float proportion;
    public ImageInfo? image;
}

public sealed class ImageInfo
{
    public string? url;
    public string? name;
    public string? md5;
    public int size;
    public string? filetype;
}
