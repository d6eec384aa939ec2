/*
 * Values pass through three dictionaries: FetchAsync reads the file on a pool thread into the
 * fetched set, ActivateAsync makes that set the active one, and GetValue looks there before the
 * defaults. A fetch therefore changes nothing that is read until it is activated. One lock guards
 * the three references, and the file is read outside it so that readers do not wait on the disk.
 */
using System.Text.Json;
using Engine.IO;
using Engine.Logging;

namespace Platform.RemoteConfig;

/// <summary>
/// The desktop has no remote-configuration service: a fetch reads the text values of
/// "remote_config.json" in the data folder (a JSON object), when there is one, so that a developer
/// can try values; without the file every key stays empty.
/// </summary>
public sealed class DesktopRemoteConfig : IRemoteConfig
{
    public const string FileName = "remote_config.json";

    private readonly object _gate = new();
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);

    public void SetDefaults(IReadOnlyDictionary<string, string> defaults)
    {
        lock (_gate)
            _defaults = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
    }

    public Task FetchAsync(TimeSpan cacheExpiration) => Task.Run(() =>
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = AppPaths.InData(FileName);
        if (File.Exists(path))
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllBytes(path));
                // Text loses its quotes and other kinds keep their JSON spelling, so true reads as
                // "true". A repeated name keeps its last value.
                foreach (var member in document.RootElement.EnumerateObject())
                    values[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
            {
                // The task still succeeds, and a set left empty by the failure is stored below;
                // activating it sends every key back to its default.
                EngineLog.Warning("[RemoteConfig] " + FileName + " ignored: " + e.GetType().Name);
            }
        }
        lock (_gate)
            _fetched = values;
    });

    public Task<bool> ActivateAsync()
    {
        lock (_gate)
        {
            if (_fetched is null)
                return Task.FromResult(false);
            // The set is replaced whole, not merged: a key absent from the new file falls back to
            // its default. Clearing the fetched set makes a second activation without a fetch
            // return false.
            _active = _fetched;
            _fetched = null;
            return Task.FromResult(true);
        }
    }

    public string GetValue(string key)
    {
        lock (_gate)
            return _active.TryGetValue(key, out var value) ? value : _defaults.GetValueOrDefault(key, string.Empty);
    }
}
