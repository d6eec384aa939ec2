using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Game.Scripts.UI;

/// <summary>
/// The seven-day sign-in calendar. It shows each day's coins and hints, highlights the day to claim
/// and lets the player take it plainly or doubled by a rewarded ad; the reward flies to the panel's
/// counters, and the panel closes itself and records a completed sign-in. A missed day starts the
/// calendar again at day 1. It has no close control of its own.
/// </summary>
public sealed class SigninPanel : AbstractPanel, IMsgSender
{
    public const int Days = 7;

    /// <summary>Copies of the flying icon per reward kind.</summary>
    public const int FlightCopies = 6;

    /// <summary>Readiness checks of a rewarded ad while the loading mark shows, one second apart.</summary>
    public const int AdChecks = 5;

    private const string DayFormat = "yyyy-MM-dd";
    private const float FlightSeconds = 0.6f;
    private const float FlightLaunchGap = 0.1f;
    private const float CountSeconds = 0.6f;

    public Sprite? _getimage;
    public Sprite? _getimage7;
    public Sprite? _oldimage;
    public List<RectTransform> _List = new();
    public Text? goldnumber;
    public Text? porpnumber;
    public RectTransform? Panel;
    public string _time = string.Empty;
    public GameObject? flyobj;
    public RectTransform? GoldImage;
    public RectTransform? porpImage;
    public Text? NewGet_ADSText;
    public RectTransform? downpanel;
    public GameObject? NewGet_ADS;
    public GameObject? NEWclaimtext;
    public GameObject? NewGet_Loading;
    public GameObject? NewGetReward;
    public RectTransform? NewRew1;
    public RectTransform? NewRew2;
    public GameObject? Guid_hand;
    public float NewGerRewardDlayl = 1f;

    /// <summary>A claim runs, or waits for its ad: neither claim control answers until it is let go.</summary>
    private bool m_ClaimBusy;

    /// <summary>The day's reward was granted: a second grant of the claim cannot happen.</summary>
    private bool m_Granted;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        InitUI();
    }

    /// <summary>The coins and hints of a calendar day.</summary>
    private static (int Coins, int Hints) Reward(int day)
    {
        NewUserData.GetSinginRewardNmuber(day, out var coins, out var hints);
        return (coins, hints);
    }

    private void InitUI()
    {
        _time = WallClock.Now.ToString(DayFormat, CultureInfo.InvariantCulture);
        KeepOnlyConsecutiveDays();
        if (Panel != null)
            Panel.LocalScale = Vector3.Zero;
        if (NewGet_ADSText != null)
            NewGet_ADSText.Value = I18NMgr.S.GetCurrentLanguageStr("Rewards", "Rewards") + " x2 ";
        if (NewUserData.GetSigninNmuber > Days)
            NewUserData.GetSigninNmuber = 1;
        if (Panel != null)
        {
            DoTweenHelper.DoScale(Panel, 1.2f, 0.25f).SetDelay(0.5f);
            DoTweenHelper.DoScale(Panel, 1f, 0.15f).SetDelay(0.75f);
        }
        ShowCalendar();
        SetNumber(goldnumber, UserData.Gold);
        SetNumber(porpnumber, UserData.PromptNumber);
        if (downpanel != null)
            downpanel.SizeDelta = new Vector2(downpanel.SizeDelta.X, 1263f);
        NewGet_ADS?.SetActive(true);
        NEWclaimtext?.SetActive(true);
        if (NewGet_ADS != null)
            EventTriggerListener.Get(NewGet_ADS, true, true, false).onClick = AdClaimClick;
        if (NEWclaimtext != null)
            EventTriggerListener.Get(NEWclaimtext, true, true, false).onClick = PlainClaimClick;
    }

    /// <summary>The calendar goes on only from a claim made yesterday; any other last claim starts it again at day 1.</summary>
    private void KeepOnlyConsecutiveDays()
    {
        if (UserEventManagement.GetTime(UserEvent.Signin.ToString()) is not { } last)
            return;
        var next = DateTime.TryParseExact(last, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? day.AddDays(1).ToString(DayFormat, CultureInfo.InvariantCulture)
            : null;
        if (_time != next)
            NewUserData.GetSigninNmuber = 1;
    }

    private void ShowCalendar()
    {
        var today = NewUserData.GetSigninNmuber;
        for (var i = 0; i < _List.Count; i++)
        {
            var cell = _List[i];
            var d = i + 1;
            var (coins, hints) = Reward(d);
            SetText(cell, "day", I18NMgr.S.GetCurrentLanguageStr("Day", "Day") + " " + d.ToString(CultureInfo.InvariantCulture));
            if (i == _List.Count - 1)
            {
                SetText(cell, "tips1", "x" + coins.ToString(CultureInfo.InvariantCulture));
                SetText(cell, "tips2", "x" + hints.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                SetText(cell, "tips", "x" + (coins != 0 ? coins : hints).ToString(CultureInfo.InvariantCulture));
            }
            if (d == today)
            {
                if (Child<Image>(cell, "back") is { } back)
                {
                    _oldimage = back.Sprite;
                    back.Sprite = today == Days ? _getimage7 : _getimage;
                }
                Child(cell, "light")?.SetActive(true);
            }
            else if (d < today && Child(cell, "mask") is { } mask)
            {
                if (mask.GetComponent<AnimationPlayer>() is { } stamp)
                    stamp.Enabled = false;
                mask.SetActive(true);
            }
        }
    }

    private static GameObject? Child(Component cell, string name) => cell.Transform.Find(name)?.GameObject;

    private static T? Child<T>(Component cell, string name) where T : Component => Child(cell, name)?.GetComponent<T>();

    private static void SetText(Component cell, string name, string value)
    {
        if (Child<Text>(cell, name) is { } label)
            label.Value = value;
    }

    private static void SetNumber(Text? label, int value)
    {
        if (label != null)
            label.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Takes both claim controls for one claim; false when a claim is already under way.</summary>
    private bool TakeClaim()
    {
        if (m_ClaimBusy)
            return false;
        m_ClaimBusy = true;
        return true;
    }

    /// <summary>No claim came of the press (no ad, or an ad without its reward): the controls answer again.</summary>
    private void ReleaseClaim()
    {
        if (!m_Granted)
            m_ClaimBusy = false;
    }

    private RectTransform? TodaysCell(out int day)
    {
        day = NewUserData.GetSigninNmuber;
        return day >= 1 && day <= _List.Count ? _List[day - 1] : null;
    }

    private void PlainClaimClick(GameObject go)
    {
        if (TodaysCell(out var d) is not { } cell || !TakeClaim())
            return;
        StartRoutine(NewShow_Reward(d, cell.GameObject));
        if (Child(cell, "light") is { } light)
        {
            light.GetComponent<AnimationPlayer>()?.Stop();
            light.SetActive(false);
        }
    }

    private void AdClaimClick(GameObject go)
    {
        if (TodaysCell(out var d) is not { } cell || !TakeClaim())
            return;
        EngineLog.Error("当前领取：" + (d - 1).ToString(CultureInfo.InvariantCulture));
        StartRoutine(NewGetAdsReward(d, cell.GameObject));
    }

    /// <summary>The plain claim: the reward view and the grant, the report, then the flight after a moment.</summary>
    public IEnumerator NewShow_Reward(int index, GameObject go)
    {
        var (coins, hints) = Reward(index);
        GetRewardShow(index, coins, hints, go);
        Report(index, doubled: false);
        StartRoutine(EndRewardPanel(hints, coins, go));
        yield break;
    }

    public IEnumerator EndRewardPanel(int porn, int gold, GameObject go)
    {
        yield return new WaitForSeconds(NewGerRewardDlayl);
        void Close()
        {
            Child(go.Transform, "mask")?.SetActive(true);
            RestoreBack(go);
        }
        StartRoutine(gold != 0 && porn != 0 ? FlyA2(Close) : FlyA(Close));
    }

    private void RestoreBack(GameObject go)
    {
        if (Child<Image>(go.Transform, "back") is { } back)
            back.Sprite = _oldimage;
    }

    /// <summary>The claim doubled by a rewarded ad; with no ad ready the loading mark shows a few seconds and the player presses again.</summary>
    public IEnumerator NewGetAdsReward(int index, GameObject go)
    {
        if (AdsMgr.S.IsAdReady(AdType.Reward, Tools.GetRewardADSName()))
        {
            var (coins, hints) = Reward(index);
            Tools.OpenAdsRew(RewardAdsPath.SigninDouble, () => AdRewarded(index, coins, hints, go), ReleaseClaim, true, ReleaseClaim);
        }
        else
        {
            NewGet_Loading?.SetActive(true);
            StartRoutine(NewLoaddingADS());
        }
        yield break;
    }

    /// <summary>Checks for a rewarded ad at once and then each second, five times at most, then hides the loading mark.</summary>
    public IEnumerator NewLoaddingADS()
    {
        for (var check = 0; check < AdChecks; check++)
        {
            if (AdsMgr.S.IsAdReady(AdType.Reward, Tools.GetRewardADSName()))
                break;
            if (check < AdChecks - 1)
                yield return new WaitForSeconds(1f);
        }
        NewGet_Loading?.SetActive(false);
        ReleaseClaim();
    }

    private void AdRewarded(int index, int coins, int hints, GameObject go)
    {
        if (m_Granted || !this.IsAlive())
            return;
        GetRewardShow(index, coins, hints, go);
        UserData.PromptNumber += hints;
        UserData.S.CheangGold(coins, true);
        var both = coins != 0 && hints != 0;
        ShowDoubled(coins != 0 ? NewRew1 : NewRew2);
        if (both)
        {
            ShowDoubled(NewRew2);
            CountUp(NewRew1, hints);
            CountUp(NewRew2, coins);
        }
        else if (coins != 0)
        {
            CountUp(NewRew1, coins);
        }
        else
        {
            CountUp(NewRew2, hints);
        }
        void Close()
        {
            Child(go.Transform, "mask")?.SetActive(true);
            if (both)
            {
                SetText(go.Transform, "tips1", "x" + (2 * coins).ToString(CultureInfo.InvariantCulture));
                SetText(go.Transform, "tips2", "x" + (2 * hints).ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                SetText(go.Transform, "tips", "x" + (2 * (coins != 0 ? coins : hints)).ToString(CultureInfo.InvariantCulture));
            }
            RestoreBack(go);
        }
        StartRoutine(both ? FlyB2(Close) : FlyB(Close));
        Report(NewUserData.GetSigninNmuber - 1, doubled: true);
    }

    private static void ShowDoubled(RectTransform? slot) => Child(slot!, "tips2")?.SetActive(true);

    private void CountUp(RectTransform? slot, int n)
    {
        if (slot == null || Child<Text>(slot, "tips") is not { } label)
            return;
        Tweens.Int(n, 2 * n, CountSeconds, v => label.Value = "x" + v.ToString(CultureInfo.InvariantCulture))
            .SetEase(Ease.Linear)
            .OnComplete(() => this.DispatchMessage(ECustomMessageType.GoldChange));
    }

    private static void Report(int day, bool doubled) =>
        EventReportMgr.S?.ReportEvent("Daily_Reward_Collect", new Dictionary<string, object>
        {
            ["Day"] = day,
            ["Double"] = doubled ? 1 : 0,
        }, EventPlatform.Firebase, false);

    /// <summary>Shows the reward view of day <paramref name="index"/> filled from its cell and grants the reward, once.</summary>
    public void GetRewardShow(int index, int gold, int porn, GameObject go)
    {
        NewGetReward?.SetActive(true);
        if (index == Days)
        {
            Fill(NewRew1, go, "RawImage2", "tips2");
            Fill(NewRew2, go, "RawImage1", "tips1");
        }
        else
        {
            if (gold != 0)
                Fill(NewRew1, go, "RawImage", "tips");
            if (porn != 0)
                Fill(NewRew2, go, "RawImage", "tips");
        }
        if (m_Granted)
            return;
        m_Granted = true;
        UserData.PromptNumber += porn;
        UserData.S.CheangGold(gold, true);
        UserEventManagement.Set_EventState(UserEvent.Signin, _time);
        NewUserData.GetSigninNmuber += 1;
    }

    private static void Fill(RectTransform? slot, GameObject cell, string icon, string amount)
    {
        if (slot == null)
            return;
        slot.GameObject.SetActive(true);
        if (Child<Image>(slot, "iconimage") is { } picture && Child<Image>(cell.Transform, icon) is { } source)
            picture.Sprite = source.Sprite;
        if (Child<Text>(slot, "tips") is { } label && Child<Text>(cell.Transform, amount) is { } text)
            label.Value = text.Value;
    }

    public IEnumerator FlyA(Action? _action) => Fly(_action, ad: false, both: false);

    public IEnumerator FlyA2(Action? _action) => Fly(_action, ad: false, both: true);

    public IEnumerator FlyB(Action? _action) => Fly(_action, ad: true, both: false);

    public IEnumerator FlyB2(Action? _action) => Fly(_action, ad: true, both: true);

    /// <summary>
    /// The flight of a claim: the reward view fades, six copies of the icon per kind fly to their
    /// counters 0.1 s apart, the counters count up, then the closing action and the panel's end.
    /// The ad claims first wait for their reward view's count-ups.
    /// </summary>
    private IEnumerator Fly(Action? action, bool ad, bool both)
    {
        if (ad)
            yield return new WaitForSeconds(NewGerRewardDlayl);
        var (coins, hints) = Reward(NewUserData.GetSigninNmuber - 1);
        if (ad && !both)
            ChooseIcon(coins);
        if (ad)
            yield return new WaitForSeconds(1f);
        if (!ad && !both)
            ChooseIcon(coins);
        if (both)
            SetIcon(hint: false);
        NewGetReward?.GetComponent<CanvasGroup>()?.FadeTo(0f, 0.25f);

        var groups = new List<(List<GameObject> Copies, RectTransform? Target)>();
        if (both)
        {
            groups.Add((MakeCopies(NewRew2), GoldImage));
            SetIcon(hint: true);
            groups.Add((MakeCopies(NewRew1), porpImage));
        }
        else
        {
            groups.Add((MakeCopies(null), coins != 0 ? GoldImage : porpImage));
        }
        yield return new WaitForSeconds(0.5f);

        foreach (var (copies, target) in groups)
        {
            if (target == null)
                continue;
            for (var k = 0; k < copies.Count; k++)
            {
                var start = copies[k].Transform.Position;
                var end = target.Position;
                Vector3[] path = [start, GamePanel.CalculateArcControlPoint(start, end, 50f), end];
                copies[k].Transform.PathTo(path, FlightSeconds).SetEase(Ease.Linear).SetDelay(k * FlightLaunchGap);
            }
        }
        if (coins != 0)
            CountCounter(goldnumber, UserData.Gold);
        else
            CountCounter(porpnumber, UserData.PromptNumber);
        if (both)
            CountCounter(porpnumber, UserData.PromptNumber);

        yield return new WaitForSeconds(0.5f);
        action?.Invoke();
        yield return new WaitForSeconds(1f);
        EndView();
    }

    /// <summary>A one-kind flight flies the hint icon when the day gives no coins.</summary>
    private void ChooseIcon(int coins)
    {
        if (coins == 0)
            SetIcon(hint: true);
    }

    private void SetIcon(bool hint)
    {
        if (flyobj == null || flyobj.Transform.ChildCount < 2)
            return;
        flyobj.Transform.GetChild(0).GameObject.SetActive(!hint);
        flyobj.Transform.GetChild(1).GameObject.SetActive(hint);
    }

    /// <summary>Copies of the flying icon beside it, at <paramref name="from"/> when given, else where the icon is.</summary>
    private List<GameObject> MakeCopies(RectTransform? from)
    {
        var copies = new List<GameObject>();
        if (flyobj == null)
            return copies;
        for (var i = 0; i < FlightCopies; i++)
        {
            var copy = EngineObject.Instantiate(flyobj, flyobj.Transform.Parent);
            copy.SetActive(true);
            if (from != null)
                copy.Transform.Position = from.Position;
            copies.Add(copy);
        }
        return copies;
    }

    private void CountCounter(Text? label, int balance)
    {
        if (label == null)
            return;
        var shown = int.TryParse(label.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        Tweens.Int(shown, balance, CountSeconds, n => label.Value = n.ToString(CultureInfo.InvariantCulture))
            .SetEase(Ease.Linear)
            .SetDelay(CountSeconds)
            .OnComplete(() => this.DispatchMessage(ECustomMessageType.GoldChange));
    }

    /// <summary>The claim is over: the panel closes and the completed sign-in is recorded.</summary>
    public void EndView()
    {
        UIMgr.S?.ClosePanelAsUIID(UIID.SigninPanel);
        NewUserData.S.SetSignState();
    }
}
