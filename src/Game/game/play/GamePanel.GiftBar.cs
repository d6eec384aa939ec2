using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Widgets;

/// <summary>
/// The gift bar of a normal level's result panel: ten levels per gift of 300 coins and 1 hint. This
/// first form shows the bar's progress and credits the gift; the gift bag, its double by a rewarded
/// ad and the theme prize come with the gift bar itself.
/// </summary>
public sealed partial class GamePanel
{
    public const int GiftCoins = 300;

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

    /// <summary>The bar routine; its first step runs inside the call that starts it.</summary>
    public IEnumerator ProressGidtA()
    {
        var level = UserData.levelID;
        _NextPosY = 200f;
        Getgold?.GameObject.SetActive(false);
        ProgresSlider?.GameObject.SetActive(true);
        ShowProgressGift?.SetActive(false);
        GetProgress?.GameObject.SetActive(false);
        var index = (float)((level - 1) % 10);
        var start = (float)((level - 2) % 10);
        var gift = index == 0f;
        if (gift)
        {
            UserData.S.CheangGold(GiftCoins, false);
            UserData.PromptNumber += 1;
        }
        SetProgressText(gift ? 9 : index - 1f);
        if (ProgresSlider != null)
            ProgresSlider.Value = start / 10f;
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
        yield return new WaitForSeconds(0.25f);
        ProgresSlider?.ValueTo(gift ? 1f : index / 10f, 0.5f);
        yield return new WaitForSeconds(0.25f);
        SetProgressText(gift ? 10f : index);
        if (gift)
            CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.GoldChange);
    }

    private void SetProgressText(float count)
    {
        if (ProgresText != null)
            ProgresText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", count, 10);
    }

    private void GiftDoubleClick(GameObject go)
    {
    }

    private void GiftClaimClick(GameObject go)
    {
    }
}
