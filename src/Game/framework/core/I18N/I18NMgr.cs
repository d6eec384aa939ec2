/*
 * Texts come from two separate sources here. GetCurrentLanguageStr, Localise and
 * NewGetFormatLanguageStr read the shared table, loaded on first lookup, while
 * GetFormatLanguageStr reads per-language key maps that LoadLanguageConfig fills from built-in
 * JSON texts. Init has to run first, since it sets the current language and loads the English map
 * the second source falls back to. ChangeLanguage then stores the new choice, loads its map and
 * notifies listeners through the event bus.
 */
using System.Reflection;
using Engine.Logging;
using Engine.Storage;

/// <summary>
/// Decides the player's language once per run (stored "save_lan", else the device's, else English)
/// and turns text keys into texts from the localisation table: the current language's column, else
/// the English cell, else the key. A missing text is reported, never thrown into a screen.
/// </summary>
public sealed class I18NMgr : TSingleton<I18NMgr>
{
    public const string m_StringsFileName = "strings.json";
    public const string m_LanSaveKey = "save_lan";

    /// <summary>
    /// Maps a field name to the public string field holding that language's text. Lookups use the
    /// AllLanguage member's name, so a member and its field must be spelled alike or the English
    /// cell is used.
    /// </summary>
    private static readonly Dictionary<string, FieldInfo> Columns =
        typeof(FormData.I18N).GetFields().Where(f => f.FieldType == typeof(string)).ToDictionary(f => f.Name);

    /// <summary>
    /// Static, so it outlives a language change: a row holds the texts of all its languages. An
    /// empty dictionary means not loaded yet.
    /// </summary>
    private static Dictionary<string, FormData.I18N> _I18NDataList = new();

    private readonly AllLanguage m_DefaultLanguage = AllLanguage.English;
    /// <summary>
    /// Only successful loads are entered here. A language whose text was missing or empty has no
    /// entry and is looked for again on the next request.
    /// </summary>
    private readonly Dictionary<AllLanguage, Dictionary<string, string>> m_AllLanguageDic = new();
    private AllLanguage m_Language;


    public AllLanguage language
    {
        get => m_Language;
        // Saves the member's name, not its number, so renaming a member makes Init ignore the
        // choice stored under the old name. Loading the map and notifying listeners are left to
        // ChangeLanguage.
        set
        {
            m_Language = value;
            Preferences.SetString(m_LanSaveKey, value.ToString());
        }
    }

    public void Init()
    {
        var saved = Preferences.GetString(m_LanSaveKey, string.Empty);
        // TryParse also accepts numbers, so a stored "99" would parse; IsDefined turns it away. A
        // valid stored value goes straight to the field because it needs no saving, while the
        // device's language goes through the property and is kept for later runs.
        if (saved.Length > 0 && Enum.TryParse<AllLanguage>(saved, out var stored) && Enum.IsDefined(stored))
            m_Language = stored;
        else
            language = GetAndroidLanguage();
        LoadLanguageConfig(AllLanguage.English);
        LoadLanguageConfig(m_Language);
        Log.i("[language]=" + m_Language);
    }

    public string GetCurrentLanguageStr(string key, params object[]? args) => NewGetFormatLanguageStr(AllLanguage.Unknown, key, args);

    /// <summary>Gives <paramref name="label"/> the text of <paramref name="key"/>, keeping its own text where the table has none.</summary>
    public void Localise(Engine.UI.Text? label, string key)
    {
        if (label != null)
            label.Value = GetCurrentLanguageStr(key, label.Value);
    }

    /// <summary>The current language decides; <paramref name="lan"/> is not used. Arguments only serve as the fallback.</summary>
    public string NewGetFormatLanguageStr(AllLanguage lan, string key, params object[]? args)
    {
        if (_I18NDataList.Count == 0)
            _I18NDataList = LoadTable();
        if (_I18NDataList.Count == 0)
            return key;
        // An unknown key gives the first argument when there is one. Localise passes the label's
        // own text there, so a label reading "Play" keeps "Play".
        if (!_I18NDataList.TryGetValue(key, out var row))
            return args is { Length: > 0 } ? args[0]?.ToString() ?? key : key;
        // The column is null when the table has no field named after the current language. That
        // case falls to English without the warning below, which is meant for a single empty cell.
        var text = Columns.TryGetValue(m_Language.ToString(), out var column) ? column.GetValue(row) as string : null;
        if (string.IsNullOrEmpty(text))
        {
            text = row.English;
            if (string.IsNullOrEmpty(text))
            {
                EngineLog.Warning("no text for key " + key + " in " + m_Language + " or English");
                return key;
            }
            if (column != null)
                EngineLog.Warning("no " + m_Language + " text for key " + key + "; using English");
        }
        return text;
    }

    public void ChangeLanguage(AllLanguage lan)
    {
        if (lan == m_Language)
            return;
        // The language is stored and its map loaded before the event goes out, so listeners that
        // refresh their texts already read the new language. Choosing the current language again
        // returns above and sends nothing.
        language = lan;
        LoadLanguageConfig(lan);
        EnumEventSystem.S.Send(EngineEventID.OnLanguageChange);
        Log.i("change language:" + lan);
    }

    /// <summary>
    /// Replaces any stored choice with the device's language. It sends no event and loads no map.
    /// </summary>
    public void InitGameLanguage() => language = GetAndroidLanguage();

    public AllLanguage GetAndroidLanguage()
    {
        var code = AndroidNativeHelper.S.GetLanguageFromResources().ToLowerInvariant();
        var found = code.Length > 0 ? GetLanguageByCode(code) : AllLanguage.Unknown;
        return found == AllLanguage.Unknown ? AllLanguage.English : found;
    }

    /// <summary>
    /// The whole code must match in lower case, which GetAndroidLanguage ensures by lowering it
    /// first. "id" and the older "in" both mean Indonesian; a longer code such as "pt-br" gives
    /// Unknown.
    /// </summary>
    public static AllLanguage GetLanguageByCode(string code) => code switch
    {
        "en" => AllLanguage.English,
        "es" => AllLanguage.Spanish,
        "id" or "in" => AllLanguage.Indonesian,
        "pt" => AllLanguage.Portuguese,
        "fr" => AllLanguage.French,
        "vi" => AllLanguage.Vietnamese,
        "de" => AllLanguage.German,
        "ja" => AllLanguage.Japanese,
        "ko" => AllLanguage.Korean,
        "ms" => AllLanguage.Malaysia,
        "hi" => AllLanguage.Hindi,
        "ru" => AllLanguage.Russian,
        "lt" => AllLanguage.Lithuanian,
        _ => AllLanguage.Unknown,
    };

    /// <summary>
    /// Indonesian is written as "in", which GetLanguageByCode reads back. Members not listed give
    /// an empty string, so callers must handle that.
    /// </summary>
    public static string GetLanCode(AllLanguage lan) => lan switch
    {
        AllLanguage.English => "en",
        AllLanguage.Spanish => "es",
        AllLanguage.Indonesian => "in",
        AllLanguage.Portuguese => "pt",
        AllLanguage.French => "fr",
        AllLanguage.Vietnamese => "vi",
        AllLanguage.Malaysia => "ms",
        _ => string.Empty,
    };

    public void LoadLanguageConfig(AllLanguage lan)
    {
        if (m_AllLanguageDic.ContainsKey(lan))
            return;
        var text = BuiltInText.Load(GetLocalizationResourcesFilePath(lan, m_StringsFileName));
        if (text == null)
        {
            EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "no {0} config!!!", lan));
            return;
        }
        var entries = JsonHelper.ToObject<List<LocalizationString>>(text);
        if (entries == null || entries.Count == 0)
            return;
        var map = new Dictionary<string, string>();
        // Add throws on a duplicate key. The map is published only after the loop, so a failed
        // load leaves no half-filled entry behind.
        foreach (var entry in entries)
            map.Add(entry.key, entry.data);
        m_AllLanguageDic[lan] = map;
    }

    /// <summary>
    /// The next LoadLanguageConfig or GetFormatLanguageStr call for this language reads its text
    /// again.
    /// </summary>
    public void ResetConfig(AllLanguage lan) => m_AllLanguageDic.Remove(lan);

    public string GetFormatLanguageStr(AllLanguage lan, string key, params object[]? args)
    {
        LoadLanguageConfig(lan);
        // English steps in only when the requested language has no map at all. A key missing from
        // a map that did load gives "no_" plus the key, without trying English.
        if (!m_AllLanguageDic.TryGetValue(lan, out var map) && !m_AllLanguageDic.TryGetValue(m_DefaultLanguage, out map))
        {
            Log.e("no language key:" + key);
            return "no_" + key;
        }
        if (!map.TryGetValue(key, out var text))
        {
            Log.e("no language key:" + key);
            return "no_" + key;
        }
        // Without arguments the text is returned unformatted, so braces in it do no harm. With
        // them, "{0} coins" and 5 give "5 coins", and a placeholder beyond the arguments throws
        // FormatException.
        return args is { Length: > 0 } ? string.Format(System.Globalization.CultureInfo.CurrentCulture, text, args) : text;
    }

    public static string GetLocalizationResourcesFilePath(AllLanguage lan, string fileName) =>
        "Localization/" + lan + "/" + (PathHelper.FileNameWithoutSuffix(fileName) ?? fileName);

    public static string GetLocalizationPersistFilePath(AllLanguage lan, string fileName, bool create)
    {
        // The data path is joined without a separator, so it must already end with one.
        var folder = PathHelper.persistentDataPath + "Localization/" + lan;
        IOHelper.CheckDir(folder, create);
        return folder + "/" + fileName;
    }

    /// <summary>Forgets the loaded table (tests, and a table that changed).</summary>
    internal static void ForgetTable() => _I18NDataList = new Dictionary<string, FormData.I18N>();

    /// <summary>A table that cannot be loaded is reported and read as empty, so the next lookup asks again.</summary>
    private static Dictionary<string, FormData.I18N> LoadTable()
    {
        // Just the two exception kinds named below count as a failed load; others pass through to
        // whoever asked for the text.
        try
        {
            return FormDataManager.GetFormData<FormData.I18N>();
        }
        catch (Exception e) when (e is InvalidOperationException or System.Text.Json.JsonException)
        {
            EngineLog.Error("localisation table not loaded: " + e.Message);
            return new Dictionary<string, FormData.I18N>();
        }
    }
}
