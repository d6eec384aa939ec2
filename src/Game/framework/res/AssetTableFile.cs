/*
 * Converts one asset table package between its in-memory form and a binary object graph. Writing
 * turns the package, its bundles and its assets into graph values through the ToGraph overloads
 * and hands the finished tree to the graph writer. Reading decodes the stream into records, checks
 * the root, checks every decoded record against a short list of permitted kinds, and then copies
 * the values out by member name. Class names, library and member order come from AssetTableLayouts
 * on both sides, so the two directions must change together. Bad content surfaces as
 * AssetTableFormatException, which AssetDataTable.ReadTableFile logs and turns into null.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace OrvanFramework;

/// <summary>
/// Reads and writes "asset_bindle_config.bin", one package of the asset table as an MS-NRBF object
/// graph. Reading decodes the records without loading any type: only the three asset table classes
/// of the game's code library are accepted, anything else is refused.
/// </summary>
public static class AssetTableFile
{
    public const string FileName = "asset_bindle_config.bin";

    /// <summary>Writes <paramref name="data"/> as one object graph; the stream is left open.</summary>
    public static void Write(Stream output, AssetDataPackage.SerializeData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The graph is complete before the writer receives the stream, so a failure in ToGraph
        // leaves the output untouched.
        NrbfGraphWriter.Write(output, ToGraph(data));
    }

    /// <summary>Reads one package; the stream is left open.</summary>
    /// <exception cref="AssetTableFormatException">The stream does not hold an asset table.</exception>
    public static AssetDataPackage.SerializeData Read(Stream input)
    {
        ArgumentNullException.ThrowIfNull(input);
        // The root is tested before the other records so that a well-formed graph of some other
        // class is reported with RootIsForeign set, which gives it a different log line in
        // AssetDataTable.ReadTableFile.
        var root = Decode(input, out var records);
        if (root is not ClassRecord rootClass || !IsClass(rootClass, AssetTableLayouts.PackageClassName))
            throw new AssetTableFormatException($"The root object is {Describe(root)}, not an asset table package.", rootIsForeign: true);
        // Covers records that the root does not refer to as well; ReadPackage follows the known
        // members and would pass over those silently.
        foreach (var record in records.Values)
            CheckAllowed(record);
        return ReadPackage(rootClass);
    }

    /// <summary>
    /// Decodes the stream and hands back the root together with all records by id. Decoder failures
    /// of the listed kinds become one exception type, including an IOException from the stream, so
    /// a file that breaks off early is reported as a format error with RootIsForeign false.
    /// </summary>
    private static SerializationRecord Decode(Stream input, out IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records)
    {
        try
        {
            return NrbfDecoder.Decode(input, out records, leaveOpen: true);
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or DecoderFallbackException
                                      or IOException or ArgumentException or InvalidOperationException
                                      or OverflowException or FormatException)
        {
            throw new AssetTableFormatException("Not a readable object graph: " + e.Message, inner: e);
        }
    }

    private static NrbfClassValue ToGraph(AssetDataPackage.SerializeData data)
    {
        // Array.ConvertAll throws on a null array, so null is kept apart; an empty array stays an
        // empty array and is not turned into null.
        var bundles = data.m_ABUnitArray is null
            ? null
            : new NrbfClassArrayValue(AssetTableLayouts.Bundle, Array.ConvertAll(data.m_ABUnitArray, ToGraph));
        var assets = data.m_AssetDataArray is null
            ? null
            : new NrbfClassArrayValue(AssetTableLayouts.Asset, Array.ConvertAll(data.m_AssetDataArray, ToGraph));
        return new NrbfClassValue(AssetTableLayouts.Package, data.m_Key, bundles, assets, data.m_BuildTime);
    }

    /// <summary>
    /// Values are matched to the layout by position: buildTime comes before fileSize here, while
    /// the ABUnit constructor used in ReadBundle takes fileSize first.
    /// </summary>
    private static NrbfClassValue? ToGraph(ABUnit? unit) => unit is null
        ? null
        : new NrbfClassValue(AssetTableLayouts.Bundle, unit.abName, unit.abDepends, unit.md5, unit.buildTime, unit.fileSize);

    /// <summary>
    /// Follows the layout's order of name, bundle index, type; the AssetData constructor takes the
    /// type before the index.
    /// </summary>
    private static NrbfClassValue? ToGraph(AssetData? asset) => asset is null
        ? null
        : new NrbfClassValue(AssetTableLayouts.Asset, asset.m_AssetName, asset.m_AbIndex, asset.m_AssetType);

    /// <summary>
    /// The key is required, but either array may be null and is then passed on as null.
    /// </summary>
    private static AssetDataPackage.SerializeData ReadPackage(ClassRecord record)
    {
        CheckMembers(record, AssetTableLayouts.Package);
        return new AssetDataPackage.SerializeData
        {
            m_Key = Member(record, "m_Key", r => r.GetString("m_Key")) ?? throw Missing(record, "m_Key"),
            m_ABUnitArray = ReadItems(record, "m_ABUnitArray", AssetTableLayouts.BundleClassName, ReadBundle),
            m_AssetDataArray = ReadItems(record, "m_AssetDataArray", AssetTableLayouts.AssetClassName, ReadAsset),
            m_BuildTime = Member(record, "m_BuildTime", r => r.GetInt64("m_BuildTime")),
        };
    }

    private static ABUnit ReadBundle(ClassRecord record)
    {
        // Runs before any value is read, so a bundle with a different set of members is refused as
        // a whole.
        CheckMembers(record, AssetTableLayouts.Bundle);
        var depends = Member(record, "abDepends", r => r.GetArrayRecord("abDepends"));
        string[]? dependNames = null;
        if (depends is not null)
        {
            if (depends is not SZArrayRecord<string> names)
                throw new AssetTableFormatException($"{AssetTableLayouts.BundleClassName}.abDepends is not an array of texts.");
            // A null among the dependency names makes GetArray throw; going through Member turns
            // that into a format error naming abDepends. The name and the dependency entries must
            // be present, while md5 and the whole dependency array may be null.
            dependNames = Member(record, "abDepends", _ => names.GetArray(allowNulls: false))!;
        }

        return new ABUnit(
            Member(record, "abName", r => r.GetString("abName")) ?? throw Missing(record, "abName"),
            dependNames,
            Member(record, "md5", r => r.GetString("md5")),
            Member(record, "fileSize", r => r.GetInt32("fileSize")),
            Member(record, "buildTime", r => r.GetInt64("buildTime")));
    }

    private static AssetData ReadAsset(ClassRecord record)
    {
        CheckMembers(record, AssetTableLayouts.Asset);
        return new AssetData(
            Member(record, "m_AssetName", r => r.GetString("m_AssetName")) ?? throw Missing(record, "m_AssetName"),
            Member(record, "m_AssetType", r => r.GetInt16("m_AssetType")),
            Member(record, "m_AbIndex", r => r.GetInt32("m_AbIndex")));
    }

    /// <summary>Reads an array member whose items are instances of one class; a null array stays null.</summary>
    private static T[]? ReadItems<T>(ClassRecord owner, string member, string itemClass, Func<ClassRecord, T> read)
    {
        var array = Member(owner, member, r => r.GetArrayRecord(member));
        if (array is null)
            return null;
        if (array is not SZArrayRecord<SerializationRecord> items)
            throw new AssetTableFormatException($"{owner.TypeName.FullName}.{member} is not an array of {itemClass}.");
        // Nulls are let through here so that the loop can refuse them with their position, for
        // example "m_ABUnitArray[3] is null".
        var records = Member(owner, member, _ => items.GetArray(allowNulls: true));
        var result = new T[records.Length];
        for (var i = 0; i < records.Length; i++)
        {
            if (records[i] is not ClassRecord item || !IsClass(item, itemClass))
                throw new AssetTableFormatException($"{owner.TypeName.FullName}.{member}[{i}] is {Describe(records[i])}, not {itemClass}.");
            result[i] = read(item);
        }

        return result;
    }

    /// <summary>Reads one member, turning a value of the wrong kind into a format error.</summary>
    private static T Member<T>(ClassRecord record, string member, Func<ClassRecord, T> read)
    {
        try
        {
            return read(record);
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or SerializationException
                                      or InvalidCastException)
        {
            throw new AssetTableFormatException($"{record.TypeName.FullName}.{member} does not hold a valid value: {e.Message}", inner: e);
        }
    }

    /// <summary>
    /// Compares names and order exactly, although values are later fetched by name: a bundle
    /// storing fileSize before buildTime is refused. Value types are not compared here; the typed
    /// getters called through Member do that.
    /// </summary>
    private static void CheckMembers(ClassRecord record, NrbfClassLayout layout)
    {
        var expected = layout.Members.Select(m => m.Name);
        if (!record.MemberNames.SequenceEqual(expected))
            throw new AssetTableFormatException(
                $"{layout.ClassName} has the members ({string.Join(", ", record.MemberNames)}), expected ({string.Join(", ", expected)}).");
    }

    /// <summary>
    /// Accepts the three table classes, arrays of bundles or assets, text arrays, primitive values
    /// including texts, and library records. A new member of another kind needs a case here as well
    /// as in the layout.
    /// </summary>
    private static void CheckAllowed(SerializationRecord record)
    {
        switch (record)
        {
            case ClassRecord instance when IsClass(instance, AssetTableLayouts.PackageClassName)
                                           || IsClass(instance, AssetTableLayouts.BundleClassName)
                                           || IsClass(instance, AssetTableLayouts.AssetClassName):
            case SZArrayRecord<string>:
            case ArrayRecord array when IsClass(array, AssetTableLayouts.BundleClassName + "[]")
                                        || IsClass(array, AssetTableLayouts.AssetClassName + "[]"):
            case PrimitiveTypeRecord:
            case { RecordType: SerializationRecordType.BinaryLibrary }: // class records name their library
                return;
            default:
                throw new AssetTableFormatException($"The file holds {Describe(record)}, which an asset table never holds.");
        }
    }

    /// <summary>
    /// Name and library must both match in full, version included, so a class of the same name from
    /// another library is refused. Array types carry "[]" after the element's name.
    /// </summary>
    private static bool IsClass(SerializationRecord record, string className) =>
        record.TypeName.FullName == className
        && record.TypeName.AssemblyName?.FullName == AssetTableLayouts.LibraryName;

    /// <summary>
    /// Builds the wording for error messages. The primitive case must precede the general one, so
    /// that a text is described as "a String value" instead of by its record type.
    /// </summary>
    private static string Describe(SerializationRecord? record) => record switch
    {
        null => "null",
        PrimitiveTypeRecord primitive => $"a {primitive.Value.GetType().Name} value",
        _ => $"a {record.RecordType} of '{record.TypeName.AssemblyQualifiedName}'",
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw" within an
    /// initializer or argument list.
    /// </summary>
    private static AssetTableFormatException Missing(ClassRecord record, string member) =>
        new($"{record.TypeName.FullName}.{member} is null.");
}
