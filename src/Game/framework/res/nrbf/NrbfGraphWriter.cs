namespace OrvanFramework;

/// <summary>
/// Writes one object graph in the MS-NRBF format: the header, then the root class instance and every
/// object it reaches, breadth first, then the message end.
/// </summary>
/// <remarks>
/// Layout follows the platform's own binary formatter, so that our files can be compared with its
/// files byte for byte: libraries are written just before the first record that names them; a class's
/// metadata is written once and later instances refer to it; strings are written where they first
/// occur and referenced afterwards (equal strings are one object); nested objects and arrays are
/// written after the object that holds them, in the order they were met. Every reference met takes
/// the next id, even a reference to an object written before, exactly as that formatter numbers them.
/// </remarks>
public sealed class NrbfGraphWriter
{
    private readonly NrbfRecordWriter m_Records;
    private readonly Dictionary<string, int> m_LibraryIds = new(StringComparer.Ordinal);
    private readonly Dictionary<NrbfClassLayout, int> m_MetadataIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> m_StringIds = new(StringComparer.Ordinal);
    private readonly Dictionary<object, int> m_ObjectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(int Id, object Value)> m_Pending = new();
    private int m_LastId;

    private NrbfGraphWriter(Stream output)
    {
        m_Records = new NrbfRecordWriter(output);
    }

    /// <summary>Writes the graph of <paramref name="root"/> to <paramref name="output"/> (left open).</summary>
    public static void Write(Stream output, NrbfClassValue root)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(root);
        var writer = new NrbfGraphWriter(output);
        using (writer.m_Records)
            writer.WriteGraph(root);
    }

    private void WriteGraph(NrbfClassValue root)
    {
        var rootId = NextId();
        m_ObjectIds.Add(root, rootId);
        m_Records.WriteHeader(rootId);
        m_Pending.Enqueue((rootId, root));
        while (m_Pending.TryDequeue(out var next))
            WriteObject(next.Id, next.Value);
        m_Records.WriteMessageEnd();
    }

    private int NextId() => ++m_LastId;

    private void WriteObject(int id, object value)
    {
        switch (value)
        {
            case NrbfClassValue instance:
                WriteClass(id, instance);
                break;
            case NrbfClassArrayValue array:
                WriteClassArray(id, array);
                break;
            case string?[] strings:
                WriteStringArray(id, strings);
                break;
            default:
                throw new ArgumentException($"A value of type {value.GetType().Name} cannot be written.");
        }
    }

    private void WriteClass(int id, NrbfClassValue instance)
    {
        var layout = instance.Layout;
        if (m_MetadataIds.TryGetValue(layout, out var metadataId))
        {
            m_Records.WriteClassWithId(id, metadataId);
        }
        else
        {
            EnsureLibrary(layout.LibraryName);
            foreach (var member in layout.Members)
            {
                if (member.Type.LibraryName is { } library)
                    EnsureLibrary(library);
            }

            m_Records.WriteClassWithMembersAndTypes(id, layout, LibraryIdOf);
            m_MetadataIds.Add(layout, id);
        }

        for (var i = 0; i < layout.Members.Count; i++)
            WriteMemberValue(layout.ClassName, layout.Members[i], instance.Values[i]);
    }

    private void WriteMemberValue(string className, NrbfMember member, object? value)
    {
        if (member.Type.IsPrimitive)
        {
            m_Records.WritePrimitive(member.Type, value);
            return;
        }

        var fits = value switch
        {
            null => true,
            string => member.Type == NrbfMemberType.String,
            string?[] => member.Type == NrbfMemberType.StringArray,
            NrbfClassValue instance => member.Type.ClassName == instance.Layout.ClassName,
            NrbfClassArrayValue array => member.Type.ClassName == array.ElementLayout.ClassName + "[]",
            _ => false,
        };
        if (!fits)
            throw new ArgumentException(
                $"{className}.{member.Name} cannot hold a value of type {value!.GetType().Name}.");
        WriteReferenceValue(value);
    }

    private void WriteReferenceValue(object? value)
    {
        switch (value)
        {
            case null:
                m_Records.WriteNulls(1);
                break;
            case string text:
                WriteStringValue(text);
                break;
            default:
                WriteObjectReference(value);
                break;
        }
    }

    private void WriteStringValue(string text)
    {
        var id = NextId();
        if (m_StringIds.TryGetValue(text, out var earlier))
        {
            m_Records.WriteMemberReference(earlier);
            return;
        }

        m_StringIds.Add(text, id);
        m_Records.WriteString(id, text);
    }

    private void WriteObjectReference(object value)
    {
        var id = NextId();
        if (m_ObjectIds.TryGetValue(value, out var earlier))
        {
            m_Records.WriteMemberReference(earlier);
            return;
        }

        m_ObjectIds.Add(value, id);
        m_Pending.Enqueue((id, value));
        m_Records.WriteMemberReference(id);
    }

    private void WriteClassArray(int id, NrbfClassArrayValue array)
    {
        var library = EnsureLibrary(array.ElementLayout.LibraryName);
        m_Records.WriteClassArray(id, array.Items.Count, array.ElementLayout, library);
        WriteItems(array.Items, item =>
        {
            if (item.Layout != array.ElementLayout)
                throw new ArgumentException(
                    $"An array of {array.ElementLayout.ClassName} cannot hold a {item.Layout.ClassName}.");
            WriteObjectReference(item);
        });
    }

    private void WriteStringArray(int id, string?[] strings)
    {
        m_Records.WriteStringArray(id, strings.Length);
        WriteItems(strings, WriteStringValue);
    }

    /// <summary>Writes array items, folding each run of nulls into one record.</summary>
    private void WriteItems<T>(IReadOnlyList<T?> items, Action<T> writeItem)
        where T : class
    {
        var nulls = 0;
        foreach (var item in items)
        {
            if (item is null)
            {
                nulls++;
                continue;
            }

            if (nulls > 0)
                m_Records.WriteNulls(nulls);
            nulls = 0;
            writeItem(item);
        }

        if (nulls > 0)
            m_Records.WriteNulls(nulls);
    }

    private int EnsureLibrary(string libraryName)
    {
        if (m_LibraryIds.TryGetValue(libraryName, out var id))
            return id;
        id = NextId();
        m_LibraryIds.Add(libraryName, id);
        m_Records.WriteLibrary(id, libraryName);
        return id;
    }

    private int LibraryIdOf(string libraryName) => m_LibraryIds[libraryName];
}
