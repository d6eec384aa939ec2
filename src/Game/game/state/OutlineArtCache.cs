/// <summary>
/// Outline art by name, loaded once per name through one loader and kept for the run. A board whose
/// cells alternate orientation asks for two names in turn; each is loaded only the first time.
/// A name without art is remembered as none and not asked for again.
/// </summary>
public sealed class OutlineArtCache<TAsset> where TAsset : class
{
    private readonly Func<string, TAsset?> _load;
    private readonly Dictionary<string, TAsset?> _byName = new(StringComparer.Ordinal);

    public OutlineArtCache(Func<string, TAsset?> load) => _load = load;

    public TAsset? Get(string name)
    {
        if (!_byName.TryGetValue(name, out var asset))
        {
            asset = _load(name);
            _byName[name] = asset;
        }
        return asset;
    }
}
