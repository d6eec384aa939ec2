#if DEBUG
using System.Globalization;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Scripts.UI;

/// <summary>
/// The testers' debug panel, in debug builds only: each input writes a stored test value, a piece
/// of the player's state or a debug switch of the service hub when its editing ends with a text,
/// and each button fires one debug action. A text that is not what an input needs changes nothing.
/// The panel keeps no state of its own and is destroyed when closed.
/// </summary>
public sealed class GMPanel : AbstractPanel, IMsgSender
{
    public InputField? GMABtest5;
    public InputField? GMABtest6;
    public InputField? GMABtest15;
    public InputField? GMABtest22;
    public InputField? GMABtest27;
    public InputField? GMABtest28;
    public InputField? GMABtest29;
    public InputField? GMABtest32;
    public InputField? GMABtest33;
    public InputField? GMABtest34;
    public InputField? GMABtest39;
    public InputField? GMABtest53;
    public InputField? GMABtest54;
    public InputField? GMABtest49;
    public InputField? GMABtest64;
    public InputField? GMABtest66;
    public InputField? GMABtest68;
    public InputField? GMABtest73;
    public InputField? GMABtest74;
    public Image? icon5;
    public Image? icon6;
    public Image? icon7;
    public Image? icon8;
    public Image? icon9;
    public Image? icon10;
    public Image? icon11;
    public Image? setting;
    public Image? close;
    public List<GameObject> _Game = new();
    public InputField? _Field;
    public RectTransform? Content;
    public bool OpenNewABTest;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        InitUI();
        initNewUI();
    }

    private void InitUI()
    {
        Button(close, () => UIMgr.S?.ClosePanelAsUIID(UIID.GMPanel));
        Button(setting, ToggleSections);
        Number(GMABtest5, n => Store("TEST_PieceKind", n));
        Number(GMABtest6, ChangeIcon);
        Button(icon8, () => AdsMgr.S?.SetPosition(AdPosition.Top));
        Button(icon9, () => AdsMgr.S?.SetPosition(AdPosition.Bottom));
        Button(icon5, () => Tools.S?.Check_DC_Notification(WallClock.Now.Hour, WallClock.Now.Minute, true));
        Button(icon7, () => OpenChallengeNow(true));
        Button(icon6, () =>
        {
            var later = WallClock.Now.AddHours(5);
            Tools.S?.Check_DC_Notification(later.Hour, later.Minute, false);
        });
        Button(icon10, Tools.Vibratea);
        Button(icon11, LogAdUnit);
        Text(GMABtest15, SetLanguage);
        Text(GMABtest22, text =>
        {
            if (text == "1")
                Tools.ADS_GetReward = true;
            else if (text == "0")
                Tools.ADS_GetReward = false;
        });
        Number(GMABtest27, n =>
        {
            UserData.DC_ImageNumber = n;
            UserData.DC_Number = 1;
            OpenChallengeNow(false);
        });
        Number(GMABtest28, n =>
        {
            // A step outside the set's twelve has no board: it is not taken.
            if (n is < 1 or > 12)
                return;
            UserData.DC_Number = n;
            OpenChallengeNow(false);
        });
        Number(GMABtest29, n =>
        {
            UserData.Gold = n;
            this.DispatchMessage(ECustomMessageType.GoldChange);
        });
        Number(GMABtest32, n => Tools.VibrationName = n);
        Text(GMABtest33, text =>
        {
            if (ParseList<long>(text, long.TryParse) is { } list)
                Tools.milliseconds = list;
        });
        Text(GMABtest34, text =>
        {
            if (ParseList<int>(text, int.TryParse) is { } list)
                Tools.amplitude = list;
        });
        Number(GMABtest39, n => Store(Tools.OpenTestServerKey, n));
        Number(GMABtest53, n => Tools.TestLeve5ID = n);
        Number(GMABtest54, n => Store("TEST_First5Levels", n));
        Number(GMABtest49, n => Store("TEST_PieceArray", n));
        Text(GMABtest64, LogRevenue);
        Text(GMABtest66, text => Tools.OpenInfiniteTips = text == "1");
        Number(GMABtest68, n => Store(ABTest.TEST_BannerRe6, n));
        Text(GMABtest73, text => StoreText(EventData.OpenTop50Data, text));
        Text(GMABtest74, text =>
        {
            StoreText(EventData.BaseAdsData_kay, text);
            EngineLog.Error("设置kay值为" + text);
        });
    }

    /// <summary>One input per A/B test, named after the test, its remark as the hint, in front of what the container held.</summary>
    private void initNewUI()
    {
        if (_Field == null || Content == null || ABTestHandle.m_ABTestData.Count == 0)
            return;
        foreach (var row in ABTestHandle.m_ABTestData.Values)
        {
            var copy = EngineObject.Instantiate(_Field.Transform.Parent!.GameObject, Content);
            copy.SetActive(true);
            copy.Transform.SetAsFirstSibling();
            copy.Name = row.ID;
            var input = copy.GetComponentInChildren<InputField>(includeInactive: true)!;
            if (input.Placeholder is Text hint)
                hint.Value = row.remarks;
            if (copy.Transform.Find("Label")?.GameObject.GetComponent<Text>() is { } label)
                label.Value = row.ID;
            var id = row.ID;
            Number(input, n =>
            {
                Store(id, n);
                EngineLog.Error("GM 修改 " + id + "的值为" + n.ToString(CultureInfo.InvariantCulture));
            });
        }
    }

    private static void Button(Image? control, Action action) => EventTriggerListener.Bind(control?.GameObject, _ => action());

    /// <summary>An input that acts on the text its editing ended with, when there is one.</summary>
    private static void Text(InputField? input, Action<string> action) =>
        input?.OnEndEdit.AddListener(text =>
        {
            if (text.Length > 0)
                action(text);
        });

    /// <summary>An input that acts on a whole number only; any other text changes nothing.</summary>
    private static void Number(InputField? input, Action<int> action) =>
        Text(input, text =>
        {
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                action(n);
        });

    private delegate bool Parser<T>(string text, NumberStyles style, IFormatProvider provider, out T value);

    /// <summary>Numbers separated by ","; null when any part is not a number, so a bad list changes nothing.</summary>
    private static T[]? ParseList<T>(string text, Parser<T> parse)
    {
        var parts = text.Split(',');
        var values = new T[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!parse(parts[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
                return null;
        }
        return values;
    }

    private static void Store(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Save();
    }

    private static void StoreText(string key, string value)
    {
        Preferences.SetString(key, value);
        Preferences.Save();
    }

    /// <summary>Shows every section when the first is hidden, else hides them all.</summary>
    private void ToggleSections()
    {
        if (_Game.Count == 0)
            return;
        var show = _Game[0] is { } first && !first.ActiveSelf;
        foreach (var section in _Game)
            section?.SetActive(show);
    }

    /// <summary>The next challenge step opens now; the challenge tab refreshes (and reloads its picture unless <paramref name="keepPicture"/>).</summary>
    private void OpenChallengeNow(bool keepPicture)
    {
        UserData.SetDCtime(WallClock.Now);
        UIMgr.S?.ClosePanelAsUIID(UIID.DailyChallengePanel);
        this.DispatchMessage(ECustomMessageType.GM_DC_RefreshTime, keepPicture);
    }

    /// <summary>The language read at the next start: one of the game's languages by its member name, nothing else.</summary>
    private static void SetLanguage(string text)
    {
        if (!Enum.TryParse<AllLanguage>(text, ignoreCase: false, out var language) || !Enum.IsDefined(language)
            || language == AllLanguage.Unknown || language.ToString() != text)
            return;
        StoreText(I18NMgr.m_LanSaveKey, text);
    }

    private static void ChangeIcon(int number)
    {
        Store("TEST_Appicon", number);
        var icons = new Tovik.Notifications.IconManager();
        icons.Init();
        if (number is >= 1 and <= 3)
            icons.ChangeIcon(icons._Name[number - 1], false);
    }

    private static void LogAdUnit()
    {
        var unit = Platform.PlatformServices.RemoteConfig.GetValue("Inters_AdUnit");
        EngineLog.Error("打印用户分层广告iD");
        EngineLog.Error("是否为空" + (string.IsNullOrEmpty(unit) ? "True" : "False"));
        if (!string.IsNullOrEmpty(unit))
            EngineLog.Error(unit);
    }

    private static void LogRevenue(string format)
    {
        double value;
        try
        {
            value = FirebaseRemote.Instance?.GetUserRevenue(format) ?? 0;
        }
        catch (FormatException)
        {
            value = 0;
        }
        EngineLog.Error("输出值");
        EngineLog.Error(value.ToString(CultureInfo.InvariantCulture));
    }
}
#endif
