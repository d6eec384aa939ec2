namespace OrvanFramework;

/// <summary>One member of a class layout: its name and declared type.</summary>
public readonly record struct NrbfMember(string Name, NrbfMemberType Type);

/// <summary>
/// The metadata of one serialized class: its full name, the library (assembly) it belongs to and its
/// members in file order. One layout object stands for one class; the writer emits its metadata once
/// and refers back to it for every later instance.
/// </summary>
public sealed class NrbfClassLayout
{
    public NrbfClassLayout(string className, string libraryName, params NrbfMember[] members)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        ClassName = className;
        LibraryName = libraryName;
        Members = members;
    }

    public string ClassName { get; }

    public string LibraryName { get; }

    public IReadOnlyList<NrbfMember> Members { get; }
}
