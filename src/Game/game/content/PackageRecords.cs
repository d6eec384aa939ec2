// Replies of the game's API server for the picture-package list. Members are matched to the
// reply's JSON keys by name.

/// <summary>One page of the picture-package list.</summary>
public sealed class Root
{
    public int code;
    public long st;
    public string? message;
    public Results? results;
}

public sealed class Results
{
    public Pagination? pagination;
    public List<Data_list>? data_list;
}

public sealed class Pagination
{
    public int page_size;
    public int count;
    public int num_pages;
    public int page;
}

/// <summary>One package of the list: ordinary (<see cref="level_type"/> 0, ten level pictures) or a challenge package.</summary>
public sealed class Data_list
{
    public int level_type;
    public int start_level;
    public int end_level;
    public Package? package;
}

/// <summary>A package's archive: where it is, its name (without extension), MD5, size and extension.</summary>
public sealed class Package
{
    public string? url;
    public string? name;
    public string? md5;
    public int size;
    public string? filetype;
}
