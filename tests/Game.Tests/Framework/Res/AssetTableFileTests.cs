/*
 * Checks the binary form of asset tables in both directions: AssetTableFile.Read and Write are
 * compared with a stored reference file, with each other, and with damaged or foreign input.
 * Foreign files are composed with NrbfGraphWriter from class layouts that differ from
 * AssetTableLayouts in one respect, through the helpers at the end of the class. The rule behind
 * the refusal tests is that bad input surfaces as AssetTableFormatException and as no other
 * exception type.
 */
using OrvanFramework;

namespace Game.Tests.Framework.Res;

public class AssetTableFileTests
{
    /// <summary>
    /// Pairing this library name with correct class names shows that a type is judged by its
    /// library as well as its name.
    /// </summary>
    private const string OtherLibrary = "OtherCode, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    [Fact]
    public void Reference_file_decodes_to_its_documented_content()
    {
        using var file = File.OpenRead(AssetTableFixture.ReferencePath);
        var data = AssetTableFile.Read(file);

        Assert.Equal("ui", data.key);
        Assert.Equal(638000000000000000, data.buildTime);
        // Collection checks the count and the order too, and order matters because assets refer to
        // bundles by position.
        Assert.Collection(
            data.abUnitArray!,
            unit => AssertBundle(unit, "ui/panel", ["ui/common"], "abc", 5, 1234),
            unit => AssertBundle(unit, "ui/common", null, "def", 6, 10));
        // Both assets use bundle 0; the last argument is the stored type number, 0 for
        // kAssetBundle and 1 for kABAsset.
        Assert.Collection(
            data.assetDataArray!,
            asset => AssertAsset(asset, "ui/panel", 0, 0),
            asset => AssertAsset(asset, "GamePanel", 0, 1));
    }

    [Fact]
    public void Writer_reproduces_the_reference_file_byte_for_byte()
    {
        using var output = new MemoryStream();
        AssetTableFile.Write(output, AssetTableFixture.ReferenceContent());

        // Comparing hex strings makes a mismatch show the differing bytes in the failure message.
        Assert.Equal(Convert.ToHexString(AssetTableFixture.ReferenceBytes), Convert.ToHexString(output.ToArray()));
    }

    [Fact]
    public void Written_table_reads_back_to_the_same_values()
    {
        // One array instance is shared by many bundles, so the round trip also covers an object
        // that is referenced repeatedly within the graph.
        var shared = new[] { "common/base", "common/fonts" };
        var bundles = Enumerable.Range(0, 40)
            .Select(i => new ABUnit($"ui/bundle{i}", i % 3 == 0 ? null : shared, $"md5-{i}", i * 1000, long.MaxValue - i))
            .Append(new ABUnit("ui/ünïcode 图", [], null, -1, long.MinValue))
            .ToArray();
        // The index i % 41 covers all 41 bundles (40 generated plus one appended). The "extreme"
        // asset points far past the list, and the reader returns it unchanged, as range checks
        // belong to the lookups.
        var assets = Enumerable.Range(0, 300)
            .Select(i => new AssetData(i % 2 == 0 ? $"Sprite_{i}" : $"ui/bundle{i % 40}", (short)(i % 3), i % 41))
            .Append(new AssetData("extreme", short.MinValue, int.MaxValue))
            .ToArray();
        var written = new AssetDataPackage.SerializeData
        {
            m_Key = "ui/i18res/[EN]",
            m_ABUnitArray = bundles,
            m_AssetDataArray = assets,
            m_BuildTime = -5,
        };

        var read = RoundTrip(written);

        Assert.Equal(written.key, read.key);
        Assert.Equal(written.buildTime, read.buildTime);
        Assert.Equal(bundles.Length, read.abUnitArray!.Length);
        for (var i = 0; i < bundles.Length; i++)
        {
            var b = bundles[i];
            AssertBundle(read.abUnitArray[i], b.abName, b.abDepends, b.md5, b.buildTime, b.fileSize);
        }

        Assert.Equal(assets.Length, read.assetDataArray!.Length);
        for (var i = 0; i < assets.Length; i++)
            AssertAsset(read.assetDataArray[i], assets[i].assetName, assets[i].assetBundleIndex, assets[i].assetType);
    }

    [Fact]
    public void Missing_arrays_stay_missing()
    {
        // An array left null must not come back as an empty one, since callers see the difference.
        var read = RoundTrip(new AssetDataPackage.SerializeData { m_Key = "empty", m_BuildTime = 1 });

        Assert.Null(read.abUnitArray);
        Assert.Null(read.assetDataArray);
    }

    /// <summary>
    /// Each row holds a label, the file bytes, whether the root class itself is the foreign part,
    /// and a fragment the error message must contain. Apart from the named defect, the graphs keep
    /// to the expected layout.
    /// </summary>
    public static TheoryData<string, byte[], bool, string> ForeignFiles()
    {
        var foreignRoot = new NrbfClassLayout(
            "System.Diagnostics.Process",
            "System, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089",
            new NrbfMember("StartInfo", NrbfMemberType.String));
        // Name and members match the real package class, leaving the library as the one
        // difference.
        var rightNameOtherLibrary = new NrbfClassLayout(
            AssetTableLayouts.PackageClassName, OtherLibrary, AssetTableLayouts.Package.Members.ToArray());
        var payload = new NrbfClassLayout("Evil.Payload", OtherLibrary, new NrbfMember("command", NrbfMemberType.String));
        // Here the root is a genuine package class and the foreign type sits in a member, so
        // RootIsForeign must be false.
        var payloadInArray = PackageLayout(("m_ABUnitArray", NrbfMemberType.ClassArray(payload)));
        var payloadAsKey = PackageLayout(("m_Key", NrbfMemberType.Class(payload)));
        var otherBundleLibrary = new NrbfClassLayout(
            AssetTableLayouts.BundleClassName, OtherLibrary, AssetTableLayouts.Bundle.Members.ToArray());
        var bundleFromOtherLibrary = PackageLayout(("m_ABUnitArray", NrbfMemberType.ClassArray(otherBundleLibrary)));
        // The extra member follows the real ones, so the refusal has to come from comparing the
        // complete member list, not from a missing name.
        var bundleWithExtraMember = new NrbfClassLayout(
            AssetTableLayouts.BundleClassName,
            AssetTableLayouts.LibraryName,
            AssetTableLayouts.Bundle.Members.Append(new NrbfMember("extra", NrbfMemberType.String)).ToArray());
        var extraMember = PackageLayout(("m_ABUnitArray", NrbfMemberType.ClassArray(bundleWithExtraMember)));
        // The build time is a 64-bit value; declaring it as Int32 must be refused, not widened.
        var narrowBuildTime = PackageLayout(("m_BuildTime", NrbfMemberType.Int32));
        var bundle = Bundle(AssetTableLayouts.Bundle);

        // The null key row builds its value directly because the Package helper turns a null key
        // into "ui". In the last row, a valid bundle precedes the null, so the message must name
        // index 1.
        return new TheoryData<string, byte[], bool, string>
        {
            { "another class at the root", Graph(new NrbfClassValue(foreignRoot, "calc")), true, "System.Diagnostics.Process" },
            { "the package class of another library", Graph(Package(rightNameOtherLibrary)), true, "OtherCode" },
            { "another class inside an array", Graph(Package(payloadInArray, bundles: Array(payload, new NrbfClassValue(payload, "rm")))), false, "Evil.Payload[]" },
            { "another class as a member", Graph(Package(payloadAsKey, key: new NrbfClassValue(payload, "rm"))), false, "Evil.Payload," },
            { "a bundle class of another library", Graph(Package(bundleFromOtherLibrary, bundles: Array(otherBundleLibrary, Bundle(otherBundleLibrary)))), false, "ABUnit[], OtherCode" },
            { "a member the class does not have", Graph(Package(extraMember, bundles: Array(bundleWithExtraMember, Bundle(bundleWithExtraMember, "x")))), false, "fileSize, extra)" },
            { "a build time of the wrong width", Graph(Package(narrowBuildTime, buildTime: 7)), false, "m_BuildTime" },
            { "an empty package key", Graph(new NrbfClassValue(AssetTableLayouts.Package, null, null, null, 1L)), false, "m_Key is null" },
            { "an empty entry in the bundle list", Graph(Package(AssetTableLayouts.Package, bundles: Array(AssetTableLayouts.Bundle, bundle, null))), false, "m_ABUnitArray[1] is null" },
        };
    }

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void Files_that_are_not_asset_tables_are_refused(string what, byte[] file, bool rootIsForeign, string reason)
    {
        var error = Assert.Throws<AssetTableFormatException>(() => AssetTableFile.Read(new MemoryStream(file)));

        // The label is passed as the failure message, which identifies the row.
        Assert.True(rootIsForeign == error.RootIsForeign, what);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_truncation_of_a_table_is_refused()
    {
        var reference = AssetTableFixture.ReferenceBytes;
        // Runs from an empty stream to one byte short of the full file; the full length is left
        // out because it is valid.
        for (var length = 0; length < reference.Length; length++)
            Assert.Throws<AssetTableFormatException>(() => AssetTableFile.Read(new MemoryStream(reference, 0, length)));
    }

    [Fact]
    public void Corrupt_bytes_are_refused_or_read_but_never_escape_as_other_errors()
    {
        var reference = AssetTableFixture.ReferenceBytes;
        // The masks invert all bits, the lowest bit and the highest bit of a byte.
        foreach (var flip in new byte[] { 0xFF, 0x01, 0x80 })
        {
            for (var position = 0; position < reference.Length; position++)
            {
                // A fresh copy for each position keeps the damage to a single byte.
                var corrupt = (byte[])reference.Clone();
                corrupt[position] ^= flip;
                try
                {
                    // A read that succeeds is acceptable, for instance when the change hits a
                    // character of a name. Any exception other than the one caught ends the test
                    // as a failure.
                    AssetTableFile.Read(new MemoryStream(corrupt));
                }
                catch (AssetTableFormatException)
                {
                }
            }
        }
    }

    private static AssetDataPackage.SerializeData RoundTrip(AssetDataPackage.SerializeData data)
    {
        using var stream = new MemoryStream();
        AssetTableFile.Write(stream, data);
        // Writing leaves the position at the end, so without the rewind the reader would find no
        // data.
        stream.Position = 0;
        return AssetTableFile.Read(stream);
    }

    /// <summary>
    /// The build time comes before the file size here, the reverse of the ABUnit constructor.
    /// </summary>
    private static void AssertBundle(ABUnit unit, string name, string[]? depends, string? md5, long buildTime, int fileSize)
    {
        Assert.Equal(name, unit.abName);
        // An empty dependency list is expected to read back as null, so both forms of the expected
        // value are reduced to null.
        Assert.Equal(depends is { Length: > 0 } ? depends : null, unit.abDepends);
        Assert.Equal(md5, unit.md5);
        Assert.Equal(buildTime, unit.buildTime);
        Assert.Equal(fileSize, unit.fileSize);
    }

    private static void AssertAsset(AssetData asset, string name, int bundleIndex, short type)
    {
        Assert.Equal(name, asset.assetName);
        Assert.Equal(bundleIndex, asset.assetBundleIndex);
        Assert.Equal(type, asset.assetType);
    }

    /// <summary>The package layout with some members' types replaced.</summary>
    private static NrbfClassLayout PackageLayout(params (string Name, NrbfMemberType Type)[] replaced) => new(
        AssetTableLayouts.PackageClassName,
        AssetTableLayouts.LibraryName,
        AssetTableLayouts.Package.Members
            .Select(m => replaced.FirstOrDefault(r => r.Name == m.Name) is { Name: not null } r ? new NrbfMember(m.Name, r.Type) : m)
            .ToArray());

    /// <summary>
    /// Values follow the member order of the layout: key, bundles, assets, build time. Null
    /// arguments fall back to "ui" and 1, so this helper cannot express a null key; the asset list
    /// is always null.
    /// </summary>
    private static NrbfClassValue Package(NrbfClassLayout layout, object? key = null, object? bundles = null, object? buildTime = null) =>
        new(layout, key ?? "ui", bundles, null, buildTime ?? 1L);

    /// <summary>
    /// The five values match the real bundle members in order; extra supplies values for members a
    /// layout adds after them.
    /// </summary>
    private static NrbfClassValue Bundle(NrbfClassLayout layout, params object?[] extra) =>
        new(layout, ["ui/panel", null, "abc", 5L, 1234, .. extra]);

    private static NrbfClassArrayValue Array(NrbfClassLayout element, params NrbfClassValue?[] items) => new(element, items);

    private static byte[] Graph(NrbfClassValue root)
    {
        using var stream = new MemoryStream();
        NrbfGraphWriter.Write(stream, root);
        return stream.ToArray();
    }
}
