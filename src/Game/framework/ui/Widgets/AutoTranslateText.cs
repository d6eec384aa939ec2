/*
 * Keeps a text label filled with the translation of a key, with an optional change of letter case.
 * Awake, OnEnable, SetKeyValue and the language event all run Translate with AllLanguage.Unknown;
 * only ReTranslation passes the component's own language. The event handler is registered while
 * the component is enabled.
 */
using Engine.Logging;
using Engine.Scene;
using Engine.UI;

namespace OrvanFramework;

public enum TransTxtPostType
{
    None = 0,
    ToUpper = 1,
    ToLower = 2,
    Capital1st = 3,
    Capital1stAny = 4,
}

/// <summary>
/// Shows the translation of its key in the player's language: when created, when enabled, when the
/// key changes and whenever the language changes. A missing key keeps the text's current content.
/// </summary>
public class AutoTranslateText : Behaviour
{
    public AllLanguage language = AllLanguage.English;
    public string key = string.Empty;
    public TransTxtPostType type;
    public Text? text;
    public object[]? m_Value;

    private OnEvent? m_OnLanguageChange;

    public void SetKeyValue(string newKey, params object[] value)
    {
        key = newKey;
        m_Value = value;
        Translate(AllLanguage.Unknown);
    }

    /// <summary>Reloads this component's language file and translates again.</summary>
    public void ReTranslation()
    {
        I18NMgr.S.ResetConfig(language);
        Translate(language);
    }

    protected override void Awake() => Translate(AllLanguage.Unknown);

    protected override void OnEnable()
    {
        // Kept in a field so that OnDisable hands UnRegister the same delegate that was
        // registered.
        m_OnLanguageChange ??= (_, _) => Translate(AllLanguage.Unknown);
        EnumEventSystem.S.Register(EngineEventID.OnLanguageChange, m_OnLanguageChange);
        // The language may have changed while the component was disabled and not listening.
        Translate(AllLanguage.Unknown);
    }

    protected override void OnDisable()
    {
        if (m_OnLanguageChange != null)
            EnumEventSystem.S.UnRegister(EngineEventID.OnLanguageChange, m_OnLanguageChange);
    }

    private void Translate(AllLanguage lan)
    {
        var label = text ?? GameObject.GetComponent<Text>();
        if (label == null)
        {
            EngineLog.Error("Not Find Text Component On:" + GameObject.Name);
            return;
        }
        // An empty key blanks the label. Otherwise the current content is passed along as what to
        // show when the key is missing, and the case change below then applies to it as well.
        var result = string.IsNullOrEmpty(key) ? string.Empty : I18NMgr.S.NewGetFormatLanguageStr(lan, key, label.Value);
        label.Value = type switch
        {
            TransTxtPostType.ToUpper => result.ToUpperInvariant(),
            TransTxtPostType.ToLower => result.ToLowerInvariant(),
            TransTxtPostType.Capital1st => result.FirstToUpper(),
            TransTxtPostType.Capital1stAny => result.CapitalFirstAny(),
            _ => result,
        };
    }
}
