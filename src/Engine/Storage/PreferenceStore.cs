using System.Globalization;
using System.Text.Json;
using Engine.IO;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// A key-value store of ints, floats and texts kept in one JSON file. Changes stay in memory until
/// <see cref="Save"/>, which hands a snapshot of every entry to a worker that rewrites the file
/// atomically and syncs it to disk, in order, the newest snapshot replacing one still waiting; so a
/// save never blocks its caller on the disk, and a crash loses nothing older than the last write
/// that finished. <see cref="Flush"/> waits for the disk. Reading keeps every entry that can be
/// read: an entry that cannot (a value out of range, of no known type) is dropped and named in a
/// warning, and the file as it was is copied aside; a file with nothing readable is moved aside
/// and the store starts empty. Temporary files left by a write that a crash cut are removed when
/// the store opens. Nothing is ever deleted that might hold the player's data. Thread-safe.
/// </summary>
public sealed class PreferenceStore
{
    private const int FormatVersion = 1;

    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(10);

    private readonly object _gate = new();
    private readonly BackgroundFileWriter _writer;
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    private PreferenceStore(string path)
    {
        FilePath = path;
        _writer = new BackgroundFileWriter(path, OnWriteFailed);
    }

    public string FilePath { get; }

    /// <summary>The newest version of the entries known to be on disk (see <see cref="Save"/>).</summary>
    public long WrittenVersion => _writer.WrittenVersion;

    /// <summary>True when there are changes that <see cref="Save"/> has not taken yet.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
                return _dirty;
        }
    }

    /// <summary>Opens the store kept in <paramref name="path"/>; a missing file gives an empty store.</summary>
    public static PreferenceStore Open(string path)
    {
        var store = new PreferenceStore(Path.GetFullPath(path));
        store.Load();
        return store;
    }

    public bool HasKey(string key)
    {
        lock (_gate)
            return _values.ContainsKey(key);
    }

    /// <summary>The int under <paramref name="key"/>; the default when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
            return _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.String! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key))
                _dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0)
                return;
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>
    /// Hands the entries to the writer when anything changed since the last save, and returns at
    /// once the version that holds them (compare <see cref="WrittenVersion"/>). A write that fails
    /// (a full disk) is logged and leaves the changes pending for the next save.
    /// </summary>
    public long Save()
    {
        lock (_gate)
        {
            if (!_dirty)
                return _writer.SubmittedVersion;
            _dirty = false;
            using var snapshot = new MemoryStream();
            WriteTo(snapshot);
            return _writer.Submit(snapshot.ToArray());
        }
    }

    /// <summary>
    /// Saves and waits until the file holds every change (at pause and quit); false when a write
    /// failed (logged, the changes stay pending) or the disk did not answer in time.
    /// </summary>
    public bool Flush()
    {
        Save();
        if (!_writer.WaitUntilIdle(FlushTimeout))
        {
            EngineLog.Error("stored preferences were still being written to " + FilePath + " after " + FlushTimeout.TotalSeconds + " s");
            return false;
        }
        lock (_gate)
            return !_dirty && _writer.WrittenVersion == _writer.SubmittedVersion;
    }

    private void OnWriteFailed(long version, Exception e)
    {
        EngineLog.Error("stored preferences could not be written to " + FilePath + ": " + e.Message);
        lock (_gate)
        {
            // A newer snapshot already waits with every change; otherwise the next save tries again.
            if (version == _writer.SubmittedVersion)
                _dirty = true;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.Equals(value))
                return;
            _values[key] = value;
            _dirty = true;
        }
    }

    private void WriteTo(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("version", FormatVersion);
        json.WriteStartObject("entries");
        foreach (var (key, value) in _values)
        {
            json.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    json.WriteNumber("int", value.Int);
                    break;
                case PreferenceKind.Float:
                    // Text keeps NaN and the infinities, which JSON numbers cannot hold.
                    if (float.IsFinite(value.Float))
                        json.WriteNumber("float", value.Float);
                    else
                        json.WriteString("float", value.Float.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    json.WriteString("string", value.String);
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private void Load()
    {
        AtomicFile.RemoveStaleTemporaries(FilePath);
        if (!File.Exists(FilePath))
            return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message, keepFile: false, kept: 0);
            return;
        }
        var problems = ReadEntries(bytes);
        if (problems.Count == 0)
            return;
        if (_values.Count == 0)
        {
            SetAside(string.Join("; ", problems), keepFile: false, kept: 0);
            return;
        }
        // Keep what was readable; the file as it was stays beside it, and the next save writes the good entries.
        SetAside(string.Join("; ", problems), keepFile: true, kept: _values.Count);
        _dirty = true;
    }

    /// <summary>Reads every entry that can be read; returns what could not be (naming the entries), empty when all was well.</summary>
    private List<string> ReadEntries(byte[] bytes)
    {
        var problems = new List<string>();
        var reader = new Utf8JsonReader(bytes);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new JsonException("the file is not a JSON object");
            var sawEntries = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isEntries = reader.ValueTextEquals("entries");
                reader.Read();
                if (!isEntries || reader.TokenType != JsonTokenType.StartObject)
                {
                    reader.Skip();
                    continue;
                }
                sawEntries = true;
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = TryGetString(ref reader);
                    reader.Read();
                    using var entry = JsonDocument.ParseValue(ref reader);
                    if (key is null)
                    {
                        problems.Add("an entry whose name is not valid text");
                        continue;
                    }
                    try
                    {
                        _values[key] = ReadValue(entry.RootElement);
                    }
                    catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException)
                    {
                        problems.Add("entry '" + PrintableText.Of(key) + "' (" + PrintableText.Of(e.Message) + ")");
                    }
                }
            }
            if (!sawEntries)
                problems.Add("the file holds no entries");
        }
        catch (JsonException e)
        {
            problems.Add("the file is malformed after " + _values.Count + " entries (" + PrintableText.Of(e.Message) + ")");
        }
        return problems;
    }

    private static string? TryGetString(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static PreferenceValue ReadValue(JsonElement element)
    {
        if (element.TryGetProperty("int", out var i))
            return PreferenceValue.Of(i.GetInt32());
        if (element.TryGetProperty("float", out var f))
            return PreferenceValue.Of(f.ValueKind == JsonValueKind.String
                ? float.Parse(f.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                : f.GetSingle());
        if (element.TryGetProperty("string", out var s))
            return PreferenceValue.Of(s.GetString() ?? throw new FormatException("null preference text"));
        throw new FormatException("preference entry without a value");
    }

    /// <summary>Moves the file aside (or copies it, when readable entries were kept from it) and says why.</summary>
    private void SetAside(string reason, bool keepFile, int kept)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = FilePath + ".corrupt-" + stamp;
        for (var n = 1; File.Exists(aside); n++)
            aside = FilePath + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        var outcome = keepFile
            ? "the other " + kept + " entries were kept"
            : "the preferences start empty";
        try
        {
            if (keepFile)
                File.Copy(FilePath, aside);
            else
                File.Move(FilePath, aside);
            EngineLog.Warning("stored preferences could not all be read: " + reason + "; " + outcome + ", and the file as it was is kept in " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("stored preferences could not all be read: " + reason + "; " + outcome + " (the file could not be kept aside: " + e.Message + ")");
        }
    }
}
