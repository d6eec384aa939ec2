using System.Text;

namespace OrvanFramework;

/// <summary>
/// Writes single MS-NRBF records to a stream, little-endian, with length-prefixed UTF-8 strings.
/// It knows nothing of object identity: <see cref="NrbfGraphWriter"/> decides which record comes
/// when and with which id.
/// </summary>
public sealed class NrbfRecordWriter : IDisposable
{
    private readonly BinaryWriter m_Writer;

    public NrbfRecordWriter(Stream output, bool leaveOpen = true)
    {
        m_Writer = new BinaryWriter(output, new UTF8Encoding(false, true), leaveOpen);
    }

    public void WriteHeader(int rootId)
    {
        m_Writer.Write(NrbfCodes.SerializedStreamHeader);
        m_Writer.Write(rootId);
        m_Writer.Write(-1); // header id
        m_Writer.Write(1); // major version
        m_Writer.Write(0); // minor version
    }

    public void WriteLibrary(int libraryId, string libraryName)
    {
        m_Writer.Write(NrbfCodes.BinaryLibrary);
        m_Writer.Write(libraryId);
        m_Writer.Write(libraryName);
    }

    /// <summary>
    /// A class record with its full metadata. <paramref name="libraryIdOf"/> gives the id of every
    /// library named by the class or its class-typed members; those libraries must already be written.
    /// </summary>
    public void WriteClassWithMembersAndTypes(int objectId, NrbfClassLayout layout, Func<string, int> libraryIdOf)
    {
        m_Writer.Write(NrbfCodes.ClassWithMembersAndTypes);
        m_Writer.Write(objectId);
        m_Writer.Write(layout.ClassName);
        m_Writer.Write(layout.Members.Count);
        foreach (var member in layout.Members)
            m_Writer.Write(member.Name);
        foreach (var member in layout.Members)
            m_Writer.Write(member.Type.BinaryType);
        foreach (var member in layout.Members)
            WriteAdditionalTypeInfo(member.Type, libraryIdOf);
        m_Writer.Write(libraryIdOf(layout.LibraryName));
    }

    /// <summary>A class record that reuses the metadata of the earlier record <paramref name="metadataId"/>.</summary>
    public void WriteClassWithId(int objectId, int metadataId)
    {
        m_Writer.Write(NrbfCodes.ClassWithId);
        m_Writer.Write(objectId);
        m_Writer.Write(metadataId);
    }

    public void WriteString(int objectId, string value)
    {
        m_Writer.Write(NrbfCodes.BinaryObjectString);
        m_Writer.Write(objectId);
        m_Writer.Write(value);
    }

    public void WriteMemberReference(int objectId)
    {
        m_Writer.Write(NrbfCodes.MemberReference);
        m_Writer.Write(objectId);
    }

    /// <summary>A run of <paramref name="count"/> nulls, in the shortest record that holds it.</summary>
    public void WriteNulls(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        if (count == 1)
        {
            m_Writer.Write(NrbfCodes.ObjectNull);
        }
        else if (count <= byte.MaxValue)
        {
            m_Writer.Write(NrbfCodes.ObjectNullMultiple256);
            m_Writer.Write((byte)count);
        }
        else
        {
            m_Writer.Write(NrbfCodes.ObjectNullMultiple);
            m_Writer.Write(count);
        }
    }

    /// <summary>The head of a one-dimensional array of class instances; its items follow.</summary>
    public void WriteClassArray(int objectId, int length, NrbfClassLayout elementLayout, int libraryId)
    {
        m_Writer.Write(NrbfCodes.BinaryArray);
        m_Writer.Write(objectId);
        m_Writer.Write(NrbfCodes.SingleDimension);
        m_Writer.Write(1); // rank
        m_Writer.Write(length);
        m_Writer.Write(NrbfCodes.Class);
        m_Writer.Write(elementLayout.ClassName);
        m_Writer.Write(libraryId);
    }

    /// <summary>The head of a one-dimensional array of strings; its items follow.</summary>
    public void WriteStringArray(int objectId, int length)
    {
        m_Writer.Write(NrbfCodes.ArraySingleString);
        m_Writer.Write(objectId);
        m_Writer.Write(length);
    }

    /// <summary>A primitive member value, written inline without a record header.</summary>
    public void WritePrimitive(NrbfMemberType type, object? value)
    {
        switch (type.PrimitiveType)
        {
            case NrbfCodes.Int16:
                m_Writer.Write(value is short s ? s : throw WrongValue(type, value));
                break;
            case NrbfCodes.Int32:
                m_Writer.Write(value is int i ? i : throw WrongValue(type, value));
                break;
            case NrbfCodes.Int64:
                m_Writer.Write(value is long l ? l : throw WrongValue(type, value));
                break;
            default:
                throw new NotSupportedException($"Primitive type {type.PrimitiveType} is not written.");
        }
    }

    public void WriteMessageEnd()
    {
        m_Writer.Write(NrbfCodes.MessageEnd);
        m_Writer.Flush();
    }

    public void Dispose() => m_Writer.Dispose();

    private void WriteAdditionalTypeInfo(NrbfMemberType type, Func<string, int> libraryIdOf)
    {
        if (type.IsPrimitive)
        {
            m_Writer.Write(type.PrimitiveType);
        }
        else if (type.ClassName is not null)
        {
            m_Writer.Write(type.ClassName);
            m_Writer.Write(libraryIdOf(type.LibraryName!));
        }
    }

    private static ArgumentException WrongValue(NrbfMemberType type, object? value) =>
        new($"A value of type {value?.GetType().Name ?? "null"} cannot be written as primitive {type.PrimitiveType}.");
}
