using Engine.Mathematics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Game.Scripts.UI;

/// <summary>
/// The theme prize of every 30th level: a background or frame the player does not own yet, won by
/// watching a rewarded ad. A claim makes it owned and in use at once; the skip button, which shows
/// only after 3 s, lets the prize go.
/// </summary>
public sealed class GetPrizePanel : AbstractPanel
{
    public const float SkipDelaySeconds = 3f;

    public Text? skin;
    public Image? Claim;
    public Text? ClaimText;
    public Image? Get_Loading;
    public RawImage? icon;
    public Image? Light;
    public GameObject? Star;
    public Text? Title1;
    public Text? Title2;
    public Text? Title3;
    public Text? Title4;
    public GameObject? GiftbagSpine;

    /// <summary>The prize, taken from <see cref="NewUserData.GetThemesData"/> when the screen initialises.</summary>
    public FormData.Themes? _themesData;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        InitUI();
        InitState();
    }

    /// <summary>Binds the two buttons and starts the entrance: the screen fades in, the glow and the pulse follow, the skip button comes last.</summary>
    public void InitUI()
    {
        if (skin != null)
            EventTriggerListener.Get(skin.GameObject, true, true, false).onClick = SkipClick;
        if (Claim != null)
            EventTriggerListener.Get(Claim.GameObject, true, true, false).onClick = ClaimClick;
        if (Light != null)
            Light.Color = new Color(1f, 1f, 1f, 0f);
        if (GameObject.GetComponent<CanvasGroup>() is { } screen)
        {
            screen.Alpha = 0f;
            screen.FadeTo(1f, 0.5f).SetDelay(0.5f).OnComplete(AfterFadeIn);
        }
        else
        {
            AfterFadeIn();
        }
        if (skin?.GameObject.GetComponent<CanvasGroup>() is { } skip)
        {
            // Not tappable while it cannot be seen: a stray tap would throw the prize away unseen.
            skip.Alpha = 0f;
            skip.BlocksRaycasts = false;
            skip.FadeTo(1f, 0.25f).SetDelay(SkipDelaySeconds).OnStart(() => skip.BlocksRaycasts = true);
        }
    }

    private void AfterFadeIn()
    {
        if (Light != null)
            Light.FadeTo(0.5f, 0.5f).OnComplete(() => PlayAnimation.Play(Light.GameObject, "Light"));
        Claim?.Transform.ScaleTo(1.1f, 1f).SetDelay(0.5f).SetLoops(-1, LoopType.Yoyo);
        Star?.SetActive(true);
    }

    /// <summary>Shows the prize's picture and its title.</summary>
    public void InitState()
    {
        _themesData = NewUserData.GetThemesData;
        if (_themesData == null)
            return;
        if (icon != null)
            icon.Texture = PlayAssets.LoadTexture("Themes", _themesData.ID);
        var key = _themesData.T_Type == 0 ? "NewBackground" : "NewFrame";
        foreach (var title in new[] { Title1, Title2, Title3, Title4 })
        {
            if (title != null)
                title.Value = I18NMgr.S.GetCurrentLanguageStr(key, key);
        }
    }

    private void SkipClick(GameObject go)
    {
        UIMgr.S?.ClosePanelAsUIID(UIID.GetPrizePanel);
        Report(0);
    }

    private void ClaimClick(GameObject go)
    {
        var theme = _themesData;
        Tools.OpenAdsRew(RewardAdsPath.RewardedSkin, () =>
        {
            if (theme != null)
            {
                UserData.S.Set_Themes_Back(theme);
                UserData.S.SelectThemes(theme);
                CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.SelectThemes, theme);
            }
            Report(1);
            UIMgr.S?.ClosePanelAsUIID(UIID.GetPrizePanel);
        }, WaitForAd, false);
    }

    /// <summary>No ad: the loading mark stands in for the claim button for 3 s, then the no-internet dialog when still none is ready.</summary>
    private void WaitForAd()
    {
        Get_Loading?.GameObject.SetActive(true);
        Claim?.GameObject.SetActive(false);
        StartRoutine(RewardedWait.ThenAskAgain(() =>
        {
            Get_Loading?.GameObject.SetActive(false);
            Claim?.GameObject.SetActive(true);
        }));
    }

    private void Report(int click)
    {
        var parameters = new Dictionary<string, object>
        {
            ["Click"] = click,
            ["Type"] = _themesData?.T_Type ?? 0,
            ["ID"] = _themesData?.ID ?? "",
        };
        EventReportMgr.S?.ReportEvent("Reward_Skin_Click", parameters, EventPlatform.Firebase, false);
    }
}
