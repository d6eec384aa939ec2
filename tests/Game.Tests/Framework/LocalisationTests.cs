/*
 * Checks how I18NMgr chooses a language, stores it in Preferences and looks up text in the I18N
 * table. Init prefers the stored language and falls back to the device's, which a fake Android
 * bridge supplies here. Lookups go from the current language's column to English and then to the
 * key. The platform, the loaded table and the form data are static, so they are reset both before
 * and after a test.
 */
using Engine.Logging;
using Engine.Storage;
using Game.Tests.Support;
using OrvanFramework;
using Platform;
using Platform.Android;

namespace Game.Tests.Framework;

public class LocalisationTests : IDisposable
{
    /// <summary>
    /// Field initializers run in this order ahead of the constructor body, so the folder scope
    /// exists before the manager is reset and the table is written.
    /// </summary>
    private readonly DataFolderScope _folders = new();
    private readonly FakeAndroidBridge _device = new();
    private readonly I18NMgr _i18n = I18NMgr.ResetInstance();

    public LocalisationTests()
    {
        PlatformServices.Android = _device;
        // A table loaded by an earlier test would hide the rows written below.
        I18NMgr.ForgetTable();
        FormDataManager.Clear_All();
        // The rows cover the depths of fallback: Play has several columns, Coins has only English,
        // and Broken has an ID but no text.
        ContentText.WriteI18N(
            new FormData.I18N { ID = "Play", English = "Play", French = "Jouer", German = "Spielen" },
            new FormData.I18N { ID = "Coins", English = "Coins" },
            new FormData.I18N { ID = "Broken" });
    }

    public void Dispose()
    {
        PlatformServices.UseDesktop();
        I18NMgr.ForgetTable();
        FormDataManager.Clear_All();
        _folders.Dispose();
    }

    /// <summary>
    /// Nothing is stored at this point, so the device code decides. Both "in" and "id" mean
    /// Indonesian, while "zh" ends up as English.
    /// </summary>
    [Theory]
    [InlineData("in", AllLanguage.Indonesian)]
    [InlineData("id", AllLanguage.Indonesian)]
    [InlineData("ru", AllLanguage.Russian)]
    [InlineData("zh", AllLanguage.English)]
    [InlineData("", AllLanguage.English)]
    public void The_device_language_decides_a_first_start_and_is_stored(string code, AllLanguage expected)
    {
        _device.Language = code;
        _i18n.Init();
        Assert.Equal(expected, _i18n.language);
        Assert.Equal(expected.ToString(), Preferences.GetString(I18NMgr.m_LanSaveKey));
    }

    /// <summary>
    /// The device is set to German, so German as the result means the stored text was rejected.
    /// "42" matters because Enum.TryParse accepts numeric text, so parsing alone would not refuse
    /// it.
    /// </summary>
    [Theory]
    [InlineData("French", AllLanguage.French)]
    [InlineData("Klingon", AllLanguage.German)]
    [InlineData("42", AllLanguage.German)]
    public void A_stored_language_wins_and_a_bad_one_is_replaced_by_the_device_language(string stored, AllLanguage expected)
    {
        Preferences.SetString(I18NMgr.m_LanSaveKey, stored);
        _device.Language = "de";
        _i18n.Init();
        Assert.Equal(expected, _i18n.language);
        Assert.Equal(expected.ToString(), Preferences.GetString(I18NMgr.m_LanSaveKey));
    }

    [Theory]
    [InlineData(AllLanguage.French, "Play", "Jouer")]
    [InlineData(AllLanguage.Russian, "Play", "Play")]
    [InlineData(AllLanguage.Malaysia, "Play", "Play")]
    [InlineData(AllLanguage.Lithuanian, "Play", "Play")]
    [InlineData(AllLanguage.French, "Coins", "Coins")]
    [InlineData(AllLanguage.French, "Broken", "Broken")]
    [InlineData(AllLanguage.French, "Missing", "Missing")]
    public void Lookups_use_the_current_column_then_english_then_the_key(AllLanguage current, string key, string expected)
    {
        _i18n.language = current;
        // The Japanese argument does not pick the column: with French as the current language,
        // Play still gives "Jouer".
        Assert.Equal(expected, _i18n.NewGetFormatLanguageStr(AllLanguage.Japanese, key));
    }

    [Fact]
    public void A_missing_cell_is_reported_and_a_missing_key_gives_the_first_argument()
    {
        using var log = new LogCapture();
        _i18n.language = AllLanguage.French;
        Assert.Equal("Coins", _i18n.GetCurrentLanguageStr("Coins"));
        Assert.Equal("Broken", _i18n.GetCurrentLanguageStr("Broken"));
        // With no row for the key, the first argument is returned as it is and the 5 goes unused.
        Assert.Equal("Level", _i18n.GetCurrentLanguageStr("Missing", "Level", 5));
        // Three lookups leave two warnings, so not every fallback logs one.
        Assert.Equal(2, log.Of(LogKind.Warning).Count());
    }

    [Fact]
    public void A_missing_table_gives_keys_and_is_asked_for_again()
    {
        ContentText.Remove("ExcelJson/I18N");
        _i18n.language = AllLanguage.French;
        // This failed load must not be remembered, or the lookup after the table is written would
        // still return the key.
        Assert.Equal("Play", _i18n.GetCurrentLanguageStr("Play"));
        ContentText.WriteI18N(new FormData.I18N { ID = "Play", English = "Play", French = "Jouer" });
        Assert.Equal("Jouer", _i18n.GetCurrentLanguageStr("Play"));
    }

    [Fact]
    public void Changing_the_language_sends_the_notice_once()
    {
        var notices = 0;
        OnEvent listener = (_, _) => notices++;
        EnumEventSystem.S.Register(EngineEventID.OnLanguageChange, listener);
        try
        {
            _i18n.language = AllLanguage.English;
            // Of the three steps only this real change may notify. The assignment above sets a
            // known start, and the repeated call below changes nothing.
            _i18n.ChangeLanguage(AllLanguage.Spanish);
            _i18n.ChangeLanguage(AllLanguage.Spanish);
            Assert.Equal(1, notices);
            Assert.Equal("Spanish", Preferences.GetString(I18NMgr.m_LanSaveKey));
        }
        finally
        {
            // The event system is shared, so a listener left behind would outlive this test. It is
            // removed through the same delegate that was registered.
            EnumEventSystem.S.UnRegister(EngineEventID.OnLanguageChange, listener);
        }
    }

    /// <summary>
    /// Indonesian gives "in", one of the two codes that Init accepts for it.
    /// </summary>
    [Theory]
    [InlineData(AllLanguage.Indonesian, "in")]
    [InlineData(AllLanguage.German, "")]
    [InlineData(AllLanguage.Japanese, "")]
    public void Language_codes(AllLanguage language, string code) => Assert.Equal(code, I18NMgr.GetLanCode(language));
}
