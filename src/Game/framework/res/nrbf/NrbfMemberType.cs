namespace OrvanFramework;

/// <summary>
/// The declared type of one class member in an MS-NRBF file: a string, a primitive of a fixed width,
/// an array of strings, or an instance (or array) of a class from a named library.
/// </summary>
public sealed class NrbfMemberType
{
    private NrbfMemberType(byte binaryType, byte primitiveType, string? className, string? libraryName)
    {
        BinaryType = binaryType;
        PrimitiveType = primitiveType;
        ClassName = className;
        LibraryName = libraryName;
    }

    public static NrbfMemberType String { get; } = new(NrbfCodes.String, 0, null, null);
    public static NrbfMemberType StringArray { get; } = new(NrbfCodes.StringArray, 0, null, null);
    public static NrbfMemberType Int16 { get; } = new(NrbfCodes.Primitive, NrbfCodes.Int16, null, null);
    public static NrbfMemberType Int32 { get; } = new(NrbfCodes.Primitive, NrbfCodes.Int32, null, null);
    public static NrbfMemberType Int64 { get; } = new(NrbfCodes.Primitive, NrbfCodes.Int64, null, null);

    /// <summary>An instance of <paramref name="layout"/>'s class.</summary>
    public static NrbfMemberType Class(NrbfClassLayout layout) =>
        new(NrbfCodes.Class, 0, layout.ClassName, layout.LibraryName);

    /// <summary>A one-dimensional array of <paramref name="element"/>'s class ("Name[]").</summary>
    public static NrbfMemberType ClassArray(NrbfClassLayout element) =>
        new(NrbfCodes.Class, 0, element.ClassName + "[]", element.LibraryName);

    internal byte BinaryType { get; }

    internal byte PrimitiveType { get; }

    internal string? ClassName { get; }

    internal string? LibraryName { get; }

    internal bool IsPrimitive => BinaryType == NrbfCodes.Primitive;
}
