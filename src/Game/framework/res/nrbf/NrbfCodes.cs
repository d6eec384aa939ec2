namespace OrvanFramework;

/// <summary>The numeric codes of the MS-NRBF format that the writer emits.</summary>
internal static class NrbfCodes
{
    // Record types.
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithId = 1;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte BinaryArray = 7;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ObjectNullMultiple256 = 13;
    public const byte ObjectNullMultiple = 14;
    public const byte ArraySingleString = 17;

    // Member and array element kinds.
    public const byte Primitive = 0;
    public const byte String = 1;
    public const byte Class = 4;
    public const byte StringArray = 6;

    // Primitive types.
    public const byte Int16 = 7;
    public const byte Int32 = 8;
    public const byte Int64 = 9;

    // Array shapes.
    public const byte SingleDimension = 0;
}
