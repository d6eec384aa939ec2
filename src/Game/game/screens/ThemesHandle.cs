using System.Collections;
using System.Globalization;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Routines;
using Engine.Scene;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Scripts.UI;

/// <summary>
/// The themes body of the home's themes tab and of the themes screen: the frames and backgrounds
/// grids, the coin balance, a spin per grid that spends 600 coins on a theme not owned yet, and an
/// ad button per grid that pays 100 coins. A spin cut short by hiding the view is finished at once.
/// </summary>
public sealed class ThemesHandle : Behaviour, IMsgReceiver, IMsgSender
{
    public const int SpinPrice = 600;
    public const int AdCoins = 100;
    public const float FirstHopSeconds = 0.1f;
    public const float HopGrowth = 1.2f;
    public const float HopsSeconds = 2.5f;
    public const float SettleSeconds = 0.25f;
    public const float AdLockSeconds = 5f;

    private static readonly Color Ink = Color.FromBytes(71, 62, 90);

    public Text? goldnumber;
    public bool OpenChalleng;
    public List<FormData.Themes> ThemesData = new();
    public List<T_itemEvent> _BackItem = new();
    public List<T_itemEvent> _BorderItem = new();
    public RectTransform? FranesContent;
    public RectTransform? backgroundsContent;
    public GameObject? Franes_panel;
    public GameObject? backgrounds_panel;
    public GameObject? Franes_Get;
    public GameObject? backgrounds_Get;
    public GameObject? Franes_ADS;
    public GameObject? backgrounds_ADS;
    public GameObject? GetGoldPanel;
    public GameObject? ADS_Collect;
    public Toggle? Frames;
    public Toggle? backgrounds;
    public GameObject? T_item;
    public GameObject? border_item;
    public Text? TipsText;
    public RawImage? Framesicon;
    public RawImage? backgroundsicon;
    public Text? FramesLabel;
    public Text? backgroundsLabel;
    public Routine? _checkbtn;
    public bool _RonundState;

    // The spin under way: its winner, its type and the highlight on show.
    private T_itemEvent? m_Winner;
    private int m_SpinType;
    private T_itemEvent? m_Highlight;
    private ResLoader? m_Icons;

    /// <summary>Builds the grids the first time; every call restores the ad buttons.</summary>
    public void OnUIInit()
    {
        if (!OpenChalleng)
        {
            InitUI();
            InitState();
            OpenChalleng = true;
        }
        CheckState();
    }

    public void InitUI()
    {
        Franes_panel?.SetActive(true);
        backgrounds_panel?.SetActive(false);
        CheckIconColor(true);
        this.AddMessageHandler(ECustomMessageType.GoldChange, GoldChange);
        Frames?.OnValueChanged.AddListener(on =>
        {
            Franes_panel?.SetActive(on);
            CheckIconColor(on);
        });
        backgrounds?.OnValueChanged.AddListener(on => backgrounds_panel?.SetActive(on));
        EventTriggerListener.Bind(Franes_Get, _ => TrySpin(1));
        EventTriggerListener.Bind(backgrounds_Get, _ => TrySpin(0));
        EventTriggerListener.Bind(Franes_ADS, Click_Ads_Gold);
        EventTriggerListener.Bind(backgrounds_ADS, Click_Ads_Gold);
        EventTriggerListener.Bind(ADS_Collect, _ => GetGoldPanel?.SetActive(false));
        ShowGold();
    }

    /// <summary>One item per theme of the table, under its grid, in table order.</summary>
    public void InitState()
    {
        ThemesData = FormDataManager.GetFormDataList<FormData.Themes>();
        var used = UserData.S.Get_ThemesData();
        foreach (var theme in ThemesData)
        {
            var frame = theme.T_Type != 0;
            var parent = frame ? FranesContent : backgroundsContent;
            if (T_item == null || parent == null)
                continue;
            var copy = EngineObject.Instantiate(T_item, parent);
            copy.SetActive(true);
            copy.Name = theme.ID;
            if (copy.GetComponent<T_itemEvent>() is not { } item)
                continue;
            var owned = (frame ? used.HaveBorder : used.HaveBack).Contains(theme.ID);
            var selected = (frame ? used.UseBorder : used.UseBackID) == theme.ID;
            item.Init(theme, owned, selected, m_Icons ??= ResLoader.Allocate("Themes"));
            (frame ? _BorderItem : _BackItem).Add(item);
        }
        T_item?.SetActive(false);
        border_item?.SetActive(false);
    }

    /// <summary>Ends a running ad-coin request and gives both ad buttons back their listener and normal badge.</summary>
    public void CheckState()
    {
        if (_checkbtn != null)
            StopRoutine(_checkbtn);
        _checkbtn = null;
        foreach (var button in new[] { Franes_ADS, backgrounds_ADS })
        {
            if (button == null)
                continue;
            SetBadges(button, waiting: false);
            EventTriggerListener.Bind(button, Click_Ads_Gold);
        }
    }

    public void CheckIconColor(bool isFrames)
    {
        var (frames, back) = isFrames ? (Ink, Color.White) : (Color.White, Ink);
        if (Framesicon != null)
            Framesicon.Color = frames;
        if (FramesLabel != null)
            FramesLabel.Color = frames;
        if (backgroundsicon != null)
            backgroundsicon.Color = back;
        if (backgroundsLabel != null)
            backgroundsLabel.Color = back;
    }

    /// <summary>Whether the player can pay a spin; says so when not.</summary>
    public bool CheckGold()
    {
        if (UserData.Gold >= SpinPrice)
            return true;
        ShowTips(I18NMgr.S.GetCurrentLanguageStr("Theme_Coin", "Insufficient coins."));
        return false;
    }

    /// <summary>The local tip: fades in over 0.2 s, stays 1 s, fades out over 0.2 s.</summary>
    public void ShowTips(string text)
    {
        if (TipsText == null || TipsText.Transform.Parent is not { } holder)
            return;
        holder.GameObject.SetActive(true);
        TipsText.Value = text;
        var group = holder.GameObject.GetComponent<CanvasGroup>() ?? holder.GameObject.AddComponent<CanvasGroup>();
        group.KillTweens();
        group.Alpha = 0f;
        group.FadeTo(1f, 0.2f).OnComplete(() =>
            group.FadeTo(0f, 0.2f).SetDelay(1f).OnComplete(() => holder.GameObject.SetActive(false)));
    }

    public void GoldChange(object[] param) => ShowGold();

    /// <summary>
    /// The coin spin of one type (0 backgrounds, 1 frames): the winner is drawn among the themes not
    /// owned and stored as owned at once; then the highlight hops among them, slowing down, for about
    /// 3 s before it settles on the winner, which is unlocked and applied.
    /// </summary>
    public IEnumerator Spin(int type)
    {
        _RonundState = true;
        var candidates = (type == 0 ? _BackItem : _BorderItem).Where(i => !i.UserHave).ToList();
        if (candidates.Count == 0)
        {
            ShowTips(I18NMgr.S.GetCurrentLanguageStr(type == 0 ? "Theme_Background_Owned" : "Theme_Frame_Owned"));
            _RonundState = false;
            yield break;
        }
        EventReportMgr.S?.ReportEvent(type == 0 ? "Skin_Background_Roll" : "Skin_Frame_Roll", EventPlatform.Firebase, false);
        UserData.S.CheangGold(-SpinPrice, true);
        if (candidates.Count == 1)
        {
            candidates[0].Unlock();
            _RonundState = false;
            yield break;
        }
        this.DispatchMessage(ECustomMessageType.NoClick, true);
        this.DispatchMessage(ECustomMessageType.SelectThemes, null!, type);
        var winner = candidates[GameRandom.Range(0, candidates.Count)];
        if (winner.i_themes != null)
            UserData.S.Set_Themes_Back(winner.i_themes);
        (m_Winner, m_SpinType, m_Highlight) = (winner, type, null);
        var delay = FirstHopSeconds;
        var elapsed = 0f;
        while (elapsed < HopsSeconds)
        {
            if (m_Winner != winner)
                yield break;
            var hop = candidates[GameRandom.Range(0, candidates.Count)];
            m_Highlight?._Select?.SetActive(false);
            hop._Select?.SetActive(true);
            m_Highlight = hop;
            delay *= HopGrowth;
            yield return new WaitForSeconds(delay);
            elapsed += delay;
        }
        yield return new WaitForSeconds(SettleSeconds);
        if (m_Winner == winner)
            FinishSpin();
    }

    /// <summary>A spin that is running ends now: the winner shown, unlocked and applied, input free again.</summary>
    private void FinishSpin()
    {
        if (m_Winner is not { } winner)
            return;
        m_Winner = null;
        m_Highlight?._Select?.SetActive(false);
        m_Highlight = null;
        winner._Select?.SetActive(true);
        winner.Unlock();
        _RonundState = false;
        this.DispatchMessage(ECustomMessageType.NoClick, false);
    }

    /// <summary>Hiding the view ends its routines: a spin under way is finished rather than left half-done.</summary>
    protected override void OnDisable() => FinishSpin();

    protected override void OnDestroy()
    {
        this.RemoveMessageHandler(ECustomMessageType.GoldChange);
        m_Icons?.Recycle2Cache();
    }

    /// <summary>The ad-coin button: a rewarded ad pays 100 coins; without one the button rests 5 s.</summary>
    public void Click_Ads_Gold(GameObject button)
    {
        if (_checkbtn != null)
            StopRoutine(_checkbtn);
        _checkbtn = StartRoutine(AdsGetGold(button));
    }

    public IEnumerator AdsGetGold(GameObject button)
    {
        if (!CustomExtensions.GetInternetState())
        {
            EngineLog.Info("设备没有网络连接");
            UIMgr.S?.OpenPanel(UIID.NoInternet);
            yield break;
        }
        Tools.OpenAdsRew(RewardAdsPath.SkinCoins, () =>
        {
            GetGoldPanel?.SetActive(true);
            UserData.S.CheangGold(AdCoins, true);
        }, () => _checkbtn = StartRoutine(ADS_Gold_Nointer(button)), false);
    }

    public IEnumerator ADS_Gold_Nointer(GameObject button)
    {
        EventTriggerListener.Remove(button, true);
        SetBadges(button, waiting: true);
        yield return new WaitForSeconds(AdLockSeconds);
        EventTriggerListener.Bind(button, Click_Ads_Gold);
        SetBadges(button, waiting: false);
    }

    private void TrySpin(int type)
    {
        if (_RonundState || !CheckGold())
            return;
        StartRoutine(Spin(type));
    }

    private static void SetBadges(GameObject button, bool waiting)
    {
        if (button.Transform.ChildCount > 2)
            button.Transform.GetChild(2).GameObject.SetActive(!waiting);
        if (button.Transform.ChildCount > 3)
            button.Transform.GetChild(3).GameObject.SetActive(waiting);
    }

    private void ShowGold()
    {
        if (goldnumber != null)
            goldnumber.Value = UserData.Gold.ToString(CultureInfo.InvariantCulture);
    }
}
