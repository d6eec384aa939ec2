/*
 * Opens the debug panel in a PlayScene, ends edits in its inputs and checks where each value
 * lands: in Preferences, in UserData or in the static settings of Tools. Enter plays one edit from
 * focus to leaving the field, and Input fetches a field by name so that the cases can be listed as
 * data. The class is an IMsgReceiver itself, which lets it subscribe to the message the panel
 * sends when the challenge time changes.
 */
using Engine.Storage;
using Engine.UI.Widgets;
using Game.Scripts.UI;
using Game.Tests.Play;
using OrvanFramework;

namespace Game.Tests.Screens;

/// <summary>The debug panel (debug builds): what each input writes, and that a bad text writes nothing.</summary>
public sealed class GMPanelTests : IDisposable, IMsgReceiver
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private GMPanel Open() => _scene.OpenPanel<GMPanel>("GMPanel");

    /// <summary>Ends an editing of the input with <paramref name="text"/>, as typing it and leaving the field does.</summary>
    private static void Enter(InputField? input, string text)
    {
        // The order matters: the text is set while the field is active, and deactivating it ends
        // the edit, which is when the panel takes the value.
        input!.ActivateInputField();
        input.Text = text;
        input.DeactivateInputField();
    }

    /// <summary>
    /// Finds public fields by name at run time, so renaming one in GMPanel breaks the cases below
    /// without a compile error.
    /// </summary>
    private static InputField Input(GMPanel panel, string name) => (InputField)typeof(GMPanel).GetField(name)!.GetValue(panel)!;

    /// <summary>
    /// A null at the end means that the key must not exist afterwards. The refused languages expect
    /// English instead, as a language is already stored by then, and "german" shows that case
    /// counts. The challenge step takes 12, the last of a set, and refuses 13.
    /// </summary>
    [Theory]
    [InlineData("GMABtest5", "7", "TEST_PieceKind", "7")]
    [InlineData("GMABtest39", "0", Tools.OpenTestServerKey, "0")]
    [InlineData("GMABtest54", "3", "TEST_First5Levels", "3")]
    [InlineData("GMABtest49", "-2", "TEST_PieceArray", "-2")]
    [InlineData("GMABtest68", "4", ABTest.TEST_BannerRe6, "4")]
    [InlineData("GMABtest73", "1.5", EventData.OpenTop50Data, "1.5")]
    [InlineData("GMABtest74", "0.25", EventData.BaseAdsData_kay, "0.25")]
    [InlineData("GMABtest15", "German", I18NMgr.m_LanSaveKey, "German")]
    [InlineData("GMABtest29", "1234", "Gold", "1234")]
    [InlineData("GMABtest28", "12", "DC_Number_Kay", "12")]
    [InlineData("GMABtest5", "7x", "TEST_PieceKind", null)]
    [InlineData("GMABtest39", "", Tools.OpenTestServerKey, null)]
    [InlineData("GMABtest15", "Klingon", I18NMgr.m_LanSaveKey, "English")]
    [InlineData("GMABtest15", "german", I18NMgr.m_LanSaveKey, "English")]
    [InlineData("GMABtest15", "Unknown", I18NMgr.m_LanSaveKey, "English")]
    [InlineData("GMABtest28", "13", "DC_Number_Kay", null)]
    [InlineData("GMABtest29", "many", "Gold", null)]
    public void Each_input_stores_its_value_and_a_text_it_cannot_take_stores_nothing(string input, string text, string key, string? stored)
    {
        var panel = Open();
        Enter(Input(panel, input), text);
        // Reads either kind of key: a missing one gives null, a non-empty string is taken as it
        // is, and otherwise the integer is turned into text, so a stored 1234 compares as "1234".
        var value = !Preferences.HasKey(key) ? null
            : Preferences.GetString(key, "") is { Length: > 0 } s ? s : Preferences.GetInt(key, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(stored, value);
    }

    [Fact]
    public void The_challenge_inputs_open_the_next_step_now_and_the_coins_reach_the_counters()
    {
        var panel = Open();
        var received = new List<object[]>();
        // Subscribed after the panel has opened, so that only messages caused by the steps below
        // are collected.
        this.AddMessageHandler(ECustomMessageType.GM_DC_RefreshTime, p => received.Add(p));
        Enter(panel.GMABtest27, "3");
        Assert.Equal((3, 1), (UserData.DC_ImageNumber, UserData.DC_Number));
        Assert.True(UserData.Dc_State());
        _scene.Tap(panel.icon7!);
        // The first message comes from the edit and carries false, the second from the tap on
        // icon7 and carries true.
        Assert.Equal([false, true], received.Select(p => (bool)p[0]));
        this.RemoveAllMessageHandler();
    }

    [Fact]
    public void The_switches_follow_their_texts_and_a_vibration_pattern_is_taken_only_whole()
    {
        var panel = Open();
        Enter(panel.GMABtest22, "1");
        Assert.True(Tools.ADS_GetReward);
        // This switch knows 1 and 0 and keeps its state on 2. The one behind GMABtest66 differs: a
        // text such as "yes" turns it off.
        Enter(panel.GMABtest22, "2");
        Assert.True(Tools.ADS_GetReward);
        Enter(panel.GMABtest22, "0");
        Assert.False(Tools.ADS_GetReward);
        Enter(panel.GMABtest66, "1");
        Assert.True(Tools.OpenInfiniteTips);
        Enter(panel.GMABtest66, "yes");
        Assert.False(Tools.OpenInfiniteTips);
        Enter(panel.GMABtest32, "3");
        Enter(panel.GMABtest53, "9");
        Assert.Equal((3, 9), (Tools.VibrationName, Tools.TestLeve5ID));

        Enter(panel.GMABtest33, "100,50,100");
        Enter(panel.GMABtest34, "255,0,255");
        // One part that is no number, or an empty part after a last comma, rejects the whole text,
        // so the patterns from the two good edits stay.
        Enter(panel.GMABtest33, "100,x,5");
        Enter(panel.GMABtest34, "7,");
        Assert.Equal([100L, 50, 100], Tools.milliseconds!);
        Assert.Equal([255, 0, 255], Tools.amplitude!);
        // The test vibration (its button lies further down the list) sends the pattern to the plugin.
        panel.icon10!.GameObject.GetComponent<EventTriggerListener>()!.onClick!(panel.icon10.GameObject);
        var vibration = Assert.Single(_scene.Services.Plugin.Notification("vibrateOnce"));
        // The 3 is the name entered in GMABtest32, followed by the durations and then the
        // amplitudes.
        Assert.Equal(3, vibration.Args[0]);
        Assert.Equal([100L, 50, 100], (long[])vibration.Args[1]!);
        Assert.Equal([255, 0, 255], (int[])vibration.Args[2]!);
        // A single number without a comma is a whole pattern of one.
        Enter(panel.GMABtest33, "40");
        Assert.Equal([40L], Tools.milliseconds!);
    }

    [Fact]
    public void Every_ab_test_gets_an_input_named_after_it_that_stores_its_group()
    {
        var panel = Open();
        // The row bears the key of its test as its name, and index 0 puts it at the top of the
        // list.
        var row = panel.Content!.Find(MainPanel.LevelMapTest)!.GameObject;
        Assert.Equal(0, row.Transform.GetSiblingIndex());
        var input = row.GetComponentInChildren<InputField>()!;
        Assert.Equal(FormDataManager.GetFormData<FormData.ABTestData>()[MainPanel.LevelMapTest].remarks, ((Engine.UI.Text)input.Placeholder!).Value);
        Enter(input, "1");
        // The default of -1 cannot be mistaken for a stored group, so a key that was not written
        // would fail here.
        Assert.Equal(1, Preferences.GetInt(MainPanel.LevelMapTest, -1));
        Enter(input, "one");
        Assert.Equal(1, Preferences.GetInt(MainPanel.LevelMapTest, -1));
    }

    [Fact]
    public void The_settings_button_hides_and_shows_the_sections_and_close_closes()
    {
        var panel = Open();
        // ToList copies the states now; a lazy query would read them after the taps. Sections may
        // differ at the start, so the second tap has to restore each one's own state, not simply
        // show them all.
        var before = panel._Game.Select(g => g.ActiveSelf).ToList();
        _scene.Tap(panel.setting!);
        Assert.All(panel._Game, g => Assert.False(g.ActiveSelf));
        _scene.Tap(panel.setting!);
        Assert.Equal(before, panel._Game.Select(g => g.ActiveSelf));
        _scene.Tap(panel.close!);
        Assert.Null(UIMgr.S!.FindPanel(UIID.GMPanel));
    }
}
