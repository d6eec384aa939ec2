using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Widgets;

/// <summary>
/// The gift bar of a normal level's result panel: it advances one step per level, and every tenth
/// level fills it and grants a gift of 300 coins and 1 hint at once. The gift bag then opens, and
/// the player claims the gift or doubles it with a rewarded ad; until then the next button waits.
/// Collecting the gift of every 30th level leads to the theme prize.
/// </summary>
public sealed partial class GamePanel
{
    public const int GiftLevels = 10;
    public const int GiftCoins = 300;
    public const int GiftHints = 1;

    /// <summary>Readiness tests of the double's ad wait after the first, 3 s apart.</summary>
    public const int GiftAdRetries = 5;
    public const float GiftAdRetrySeconds = 3f;

    public GameObject? ProgressReward;
    public Slider? ProgresSlider;
    public Text? ProgresText;
    public RectTransform? ProgressGiftbagSpine;
    public GameObject? ProgressGift;
    public RawImage? Progressprop;
    public RawImage? Progressgold;
    public Vector3 _Progressprop;
    public Vector3 _Progressgold;
    public GameObject? ShowProgressGift;
    public Text? ShowProgresspropText;
    public Text? ShowProgressgoldText;
    public Text? ProgresspropNumber;
    public Text? ProgressgoldNumber;
    public RawImage? progressBack;
    public CanvasGroup? GetProgress;
    public GameObject? GetProgress_ADS_Btn;
    public GameObject? GetProgress_Loading_Brn;
    public GameObject? GetProgress_claim;
    public int LoaddingADSNumber;

    private Routine? m_GiftBar;

    // The level whose completion filled the bar: the theme prize is looked up for it.
    private int m_GiftLevel;

    /// <summary>The bar routine; its first step runs inside the call that starts it.</summary>
    public IEnumerator ProressGidtA()
    {
        // A gift left pending by a level left through the challenge button blocks nothing any more.
        NextPlayNoClick = false;
        var level = UserData.levelID;
        m_GiftLevel = level - 1;
        _NextPosY = 200f;
        Getgold?.GameObject.SetActive(false);
        ProgresSlider?.GameObject.SetActive(true);
        ShowProgressGift?.SetActive(false);
        GetProgress?.GameObject.SetActive(false);
        GetProgress_Loading_Brn?.SetActive(false);
        var index = (float)((level - 1) % GiftLevels);
        var start = (float)((level - 2) % GiftLevels);
        var gift = index == 0f;
        if (gift)
        {
            UserData.S.CheangGold(GiftCoins, false);
            UserData.PromptNumber += GiftHints;
        }
        SetProgressText(gift ? GiftLevels - 1 : index - 1f);
        if (ProgresSlider != null)
            ProgresSlider.Value = start / GiftLevels;
        if (ProgressGiftbagSpine != null)
        {
            ProgressGiftbagSpine.GameObject.SetActive(true);
            ProgressGiftbagSpine.AnchoredPosition = new Vector2(295f, -503f);
            ProgressGiftbagSpine.LocalScale = new Vector3(0.4f);
        }
        ProgressGift?.SetActive(false);
        if (Parent_image != null)
        {
            Parent_image.LocalMoveYTo(173f, 0.5f);
            Parent_image.ScaleTo(0.9f, 0.5f);
        }
        if (_BackigroundHandle?.back_border is { } frame)
        {
            frame.Transform.LocalMoveYTo(173f, 0.5f);
            frame.Transform.ScaleTo(0.8f, 0.5f);
        }
        yield return new WaitForSeconds(0.2f);

        if (ProgressReward != null)
        {
            var group = ProgressReward.GetComponent<CanvasGroup>();
            if (group != null)
                group.Alpha = 0f;
            ProgressReward.SetActive(true);
            group?.FadeTo(1f, 0.25f);
        }
        if (ProgressGiftbagSpine?.GameObject.GetComponent<Graphic>() is { } bag)
        {
            bag.Color = new Color(1f, 1f, 1f, 0f);
            bag.ColorTo(Color.White, 0.25f);
        }
        if (gift)
            NextPlayNoClick = true;
        yield return new WaitForSeconds(0.25f);

        if (!gift)
        {
            ProgresSlider?.ValueTo(index / GiftLevels, 0.5f);
            yield return new WaitForSeconds(0.25f);
            SetProgressText(index);
            yield break;
        }
        ProgresSlider?.ValueTo(1f, 0.5f);
        yield return new WaitForSeconds(0.25f);

        SetProgressText(GiftLevels);
        if (progressBack != null)
        {
            progressBack.Color = new Color(0f, 0f, 0f, 0f);
            progressBack.GameObject.SetActive(true);
            progressBack.FadeTo(0.67f, 0.5f);
        }
        yield return new WaitForSeconds(0.6f);

        if (ProgressGiftbagSpine != null)
        {
            ProgressGiftbagSpine.LocalMoveTo(new Vector3(0f, -264f, 0f), 0.6f).OnComplete(OpenGiftBag);
            ProgressGiftbagSpine.ScaleTo(0.9f, 0.6f);
        }
    }

    private void SetProgressText(float count)
    {
        if (ProgresText != null)
            ProgresText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", count, GiftLevels);
    }

    /// <summary>The bag opens; the hint and the coins come out of it and settle, then the two buttons fade in.</summary>
    private void OpenGiftBag()
    {
        if (ProgressGiftbagSpine == null || Progressprop == null || Progressgold == null)
            return;
        PlayAnimation.Play(ProgressGiftbagSpine.GameObject, "animation");
        if (_Progressprop.LengthSquared() < 1e-10f)
        {
            _Progressprop = Progressprop.Transform.Position;
            _Progressgold = Progressgold.Transform.Position;
        }
        var from = ProgressGiftbagSpine.Position;
        Progressprop.Transform.Position = from;
        Progressgold.Transform.Position = from;
        Progressprop.Transform.LocalScale = Vector3.Zero;
        Progressgold.Transform.LocalScale = Vector3.Zero;
        ProgressGift?.SetActive(true);

        SetAmountText(Progressprop, 1, "x" + GiftHints);
        Progressprop.Transform.MoveTo(_Progressprop, 0.5f).SetDelay(0.8f).SetEase(Ease.InOutCubic);
        Progressprop.Transform.ScaleTo(1f, 0.4f).SetDelay(0.9f);
        SetText(ShowProgresspropText, "x" + GiftHints);

        SetAmountText(Progressgold, 1, "x" + GiftCoins);
        Progressgold.Transform.MoveTo(_Progressgold, 0.5f).SetDelay(1.0f);
        Progressgold.Transform.ScaleTo(1f, 0.4f).SetDelay(1.1f).OnComplete(ShowGiftButtons);
        SetText(ShowProgressgoldText, "x" + GiftCoins);
    }

    private void ShowGiftButtons()
    {
        if (GetProgress == null || !NextPlayNoClick)
            return;
        GetProgress.Alpha = 0f;
        GetProgress.GameObject.SetActive(true);
        GetProgress.FadeTo(1f, 0.25f);
    }

    /// <summary>Writes the amount label of a reward icon, its child <paramref name="child"/>.</summary>
    private static void SetAmountText(Component icon, int child, string text)
    {
        if (icon.Transform.ChildCount > child && icon.Transform.GetChild(child).GameObject.GetComponent<Text>() is { } label)
            label.Value = text;
    }

    private static void SetText(Text? label, string text)
    {
        if (label != null)
            label.Value = text;
    }

    /// <summary>The double button: a rewarded ad doubles the gift; without one, a loading mark while readiness is tested again.</summary>
    private void GiftDoubleClick(GameObject go)
    {
        if (!NextPlayNoClick)
            return;
        if (AdsMgr.S?.IsAdReady(AdType.Reward, Tools.GetRewardADSName()) == true)
        {
            Tools.OpenAdsRew(RewardAdsPath.ProgressGiftDouble, () =>
            {
                // Paid once: the gift may have been collected meanwhile.
                if (!NextPlayNoClick)
                    return;
                StartRoutine(FlyProgressReward());
                ReportGiftClaim(1);
            }, null, true);
            return;
        }
        GetProgress_Loading_Brn?.SetActive(true);
        StartRoutine(LoaddingADS());
    }

    /// <summary>Tests readiness at once and every 3 s, six times in all; the mark goes when an ad is ready or the tests are over.</summary>
    public IEnumerator LoaddingADS()
    {
        LoaddingADSNumber = 0;
        while (true)
        {
            if (AdsMgr.S?.IsAdReady(AdType.Reward, Tools.GetRewardADSName()) == true)
            {
                GetProgress_Loading_Brn?.SetActive(false);
                yield break;
            }
            if (LoaddingADSNumber >= GiftAdRetries)
            {
                GetProgress_Loading_Brn?.SetActive(false);
                LoaddingADSNumber = 0;
                yield break;
            }
            yield return new WaitForSeconds(GiftAdRetrySeconds);
            LoaddingADSNumber += 1;
        }
    }

    /// <summary>The doubled collection: the amounts count up to 2 and 600, the second half is credited, then the gift flies home.</summary>
    public IEnumerator FlyProgressReward()
    {
        GetProgress?.GameObject.SetActive(false);
        SetTips(true);
        Tweens.Int(GiftHints, 2 * GiftHints, 0.6f, v => SetText(ProgresspropNumber, "x" + v)).SetEase(Ease.Linear);
        Tweens.Int(GiftCoins, 2 * GiftCoins, 0.6f, v => SetText(ProgressgoldNumber, "x" + v)).SetEase(Ease.Linear);
        UserData.S.CheangGold(GiftCoins, false);
        UserData.PromptNumber += GiftHints;
        SetText(ShowProgresspropText, "x" + 2 * GiftHints);
        SetText(ShowProgressgoldText, "x" + 2 * GiftCoins);
        yield return new WaitForSeconds(1f);

        progressBack?.FadeTo(0f, 0.3f).OnComplete(() =>
        {
            progressBack.GameObject.SetActive(false);
            SetTips(false);
        });
        ProgressGiftbagSpine?.GameObject.SetActive(false);
        NextPlayNoClick = false;
        FlyGiftHome();
    }

    /// <summary>The claim button: the gift as it stands flies home.</summary>
    private void GiftClaimClick(GameObject go)
    {
        if (!NextPlayNoClick)
            return;
        // The buttons go with the claim, so neither can pay the gift a second time.
        GetProgress?.GameObject.SetActive(false);
        progressBack?.FadeTo(0f, 0.3f).OnComplete(() => progressBack.GameObject.SetActive(false));
        ProgressGiftbagSpine?.GameObject.SetActive(false);
        NextPlayNoClick = false;
        FlyGiftHome();
        ReportGiftClaim(0);
    }

    private static void ReportGiftClaim(int doubled) =>
        EventReportMgr.S?.ReportEvent("Giftbar_Claim_Click", "Double", doubled, EventPlatform.Firebase, false);

    private void SetTips(bool shown)
    {
        foreach (var icon in new Component?[] { Progressprop, Progressgold })
            icon?.Transform.Find("tips2")?.GameObject.SetActive(shown);
    }

    /// <summary>The coins fly to the coin counter, which then shows the new balance; the summary replaces the bar and the theme prize is looked up.</summary>
    private void FlyGiftHome()
    {
        if (Progressgold == null || Progressprop == null)
            return;
        var counter = gold?.Transform.Position ?? Progressgold.Transform.Position;
        Progressgold.Transform.MoveTo(counter, 0.5f).SetEase(Ease.InOutCubic).OnComplete(() => UserData.S.CheangGold(0, true));
        Progressgold.Transform.ScaleTo(0f, 0.3f).SetDelay(0.2f);
        Progressprop.Transform.ScaleTo(0f, 0.3f).SetDelay(0.2f).OnComplete(() =>
        {
            ProgresSlider?.GameObject.SetActive(false);
            ShowProgressGift?.SetActive(true);
            NewUserData.CheckAdsThemes(m_GiftLevel, true);
        });
    }

    /// <summary>Leaving the level ends the bar wherever it is: nothing of it shows over the next level and nothing stays pending.</summary>
    private void StopGiftBar()
    {
        if (m_GiftBar is { IsDone: false } bar)
            StopRoutine(bar);
        m_GiftBar = null;
        NextPlayNoClick = false;
        foreach (var part in new Component?[] { ProgressGiftbagSpine, Progressprop, Progressgold, progressBack, GetProgress, ProgresSlider })
        {
            part?.KillTweens();
            part?.Transform.KillTweens();
        }
        ProgressGiftbagSpine?.GameObject.GetComponent<Graphic>()?.KillTweens();
        ProgressGiftbagSpine?.GameObject.GetComponent<SkeletonAnimation>()?.AnimationState.SetEmptyAnimation(0, 0f);
        progressBack?.GameObject.SetActive(false);
        GetProgress_Loading_Brn?.SetActive(false);
    }
}
