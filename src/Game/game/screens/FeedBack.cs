using System.Collections;
using System.Text.RegularExpressions;
using Engine.Assets;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Scripts.UI;
using Platform;
using Platform.Review;

/// <summary>
/// The rating and feedback panel. Opened at the pass to level 4 it shows the five-star rating,
/// which sends players of 4 and 5 stars to the store's review; opened from the settings it shows
/// the feedback form (name, optional e-mail, a text of at most 2000 characters), uploaded to the
/// game's server. Destroyed when closed.
/// </summary>
public sealed partial class FeedBack : AbstractPanel
{
    public const int FeedbackLimit = 2000;

    /// <summary>The looks for the review information, one second apart, before the launch gives up.</summary>
    public const int ReviewLooks = 4;

    private const float SubmitFadeSeconds = 0.2f;
    private static readonly WaitForSeconds OneSecond = new(1f);

    public Image? back;
    public Image? close;
    public InputField? nameinput;
    public InputField? emailinput;
    public InputField? inoutimprove;
    public Image? submit;
    public Sprite? _oksubmit;
    public Sprite? _nosubmit;
    public Image? tips;
    public Image? yes1;
    public Image? no1;
    public Image? yes2;
    public Image? no2;
    public Image? yes3;
    public Image? no3;
    public GameObject? one;
    public GameObject? evaluate;
    public GameObject? two;
    public GameObject? three;
    public GameObject? loading;
    public Text? tipsText;
    public Text? feedback_Start;
    public Text? feedback_Thanks;
    public Text? feedback_ThankSuggestion;
    public Text? yes1text;
    public Text? no1text;
    public Text? yes2text;
    public Text? yes3text;
    public Text? no2text;
    public Text? no3text;
    public Text? feedbackTitle;
    public Text? name;
    public Text? email;
    public Text? improve;
    public Text? submitText;

    /// <summary>One face per star count, in star order.</summary>
    public List<Sprite> _IconList = new();

    /// <summary>The five stars; child 0 of each is its filled look.</summary>
    public List<RectTransform> StarList = new();

    public Image? icon;
    public int SelectNumber = -1;
    public GameObject? cancel;
    public GameObject? Newsubmit;
    public GameObject? Newsubmitnull;

    /// <summary>How many times the review launch has waited for the review information.</summary>
    public int index;

    private StoreReviewInfo? _playReviewInfo;

    /// <summary>An upload is on its way, or went through: a press of the submit does nothing.</summary>
    private bool m_Sending;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        InitUI();
        index = 0;
        InitState();
        StartRoutine(reviremanager());
        InitI18();
    }

    private void InitUI()
    {
        foreach (var star in StarList)
            EventTriggerListener.Bind(star.GameObject, ChooseStar);
        EventTriggerListener.Bind(cancel, _ => ClosePanel());
        EventTriggerListener.Bind(Newsubmit, _ =>
        {
            if (SelectNumber < 4)
                ClosePanel();
            else
                StartRoutine(Openreviremanager());
        });
        EventTriggerListener.Bind(close?.GameObject, _ =>
        {
            AdsMgr.S?.SetPosition(AdPosition.Top);
            ClosePanel();
        });
        BindAnswer(yes1, "Are_you_enjoy_yes_click", () => StartRoutine(Openreviremanager()));
        BindAnswer(no1, "Are_you_enjoy_no_click", ClosePanel);
        BindAnswer(yes2, "Ask_reviews_sure_click", () => StartRoutine(Openreviremanager()));
        BindAnswer(no2, "Ask_reviews_no_click", ClosePanel);
        BindAnswer(yes3, "Ask_feedback_sure_click", () => back?.GameObject.SetActive(true));
        BindAnswer(no3, "Ask_feedback_no_click", ClosePanel);
        emailinput?.OnEndEdit.AddListener(EmailEdited);
        nameinput?.OnEndEdit.AddListener(_ => CheckBtnState());
        inoutimprove?.OnEndEdit.AddListener(FeedbackEdited);
    }


    private static void BindAnswer(Image? control, string eventName, Action then) =>
        EventTriggerListener.Bind(control?.GameObject, _ =>
        {
            EventReportMgr.S?.ReportEvent(eventName, EventPlatform.Firebase, false);
            then();
        });

    /// <summary>The form when the settings asked for it (the request is used up), else the stars.</summary>
    private void InitState()
    {
        if (UserData.FeedbackState)
        {
            one?.SetActive(false);
            evaluate?.SetActive(false);
            back?.GameObject.SetActive(true);
            UserData.FeedbackState = false;
        }
        else
        {
            evaluate?.SetActive(true);
            one?.SetActive(false);
        }
    }

    private void InitI18()
    {
        I18NMgr.S.Localise(feedback_Start, "feedback_Start");
        I18NMgr.S.Localise(yes1text, "feedback_Yes");
        I18NMgr.S.Localise(no1text, "feedback_No");
        I18NMgr.S.Localise(feedbackTitle, "feedback");
        I18NMgr.S.Localise(name, "feedback_Name");
        I18NMgr.S.Localise(email, "feedback_Email");
        I18NMgr.S.Localise(improve, "feedback_Placeholder");
        I18NMgr.S.Localise(submitText, "feedback_Submit");
    }

    private void ClosePanel() => UIMgr.S?.ClosePanelAsUIID(UIID.FeedBack);

    private void ChooseStar(GameObject star)
    {
        var k = star.Transform.GetSiblingIndex();
        if (icon != null && k < _IconList.Count)
            icon.Sprite = _IconList[k];
        Newsubmitnull?.SetActive(false);
        Newsubmit?.SetActive(true);
        SelectNumber = k + 1;
        EngineLog.Error(SelectNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (var i = 0; i < StarList.Count; i++)
        {
            if (StarList[i].ChildCount > 0)
                StarList[i].GetChild(0).GameObject.SetActive(i <= k);
        }
    }

    /// <summary>Asks the store for the review information once per set-up; an error leaves none.</summary>
    private IEnumerator reviremanager()
    {
        var answered = false;
        StoreReviewInfo? info = null;
        string? error = null;
        PlatformServices.StoreReview.RequestReviewFlow((i, e) =>
        {
            info = i;
            error = e;
            answered = true;
        });
        yield return new WaitUntil(() => answered);
        if (error == null)
            _playReviewInfo = info;
        else
            EngineLog.Warning("no store review information: " + error);
    }

    /// <summary>
    /// Launches the store review with the information, waiting for it up to three seconds; the panel
    /// closes when the launch is over or has given up. A store without a review card of its own
    /// leaves the thanks to the game's tip.
    /// </summary>
    private IEnumerator Openreviremanager()
    {
        while (true)
        {
            if (_playReviewInfo is { } info)
            {
                var finished = false;
                var result = default(ReviewFlowResult);
                PlatformServices.StoreReview.LaunchReviewFlow(info, r =>
                {
                    result = r;
                    finished = true;
                });
                yield return new WaitUntil(() => finished);
                _playReviewInfo = null;
                if (!result.ShownByStore)
                    Tools.ShowTips(I18NMgr.S.GetCurrentLanguageStr("Review_Thanks", "Thank you for rating us!"));
                ClosePanel();
                yield break;
            }
            loading?.SetActive(true);
            if (index >= ReviewLooks - 1)
            {
                ClosePanel();
                yield break;
            }
            yield return OneSecond;
            index++;
        }
    }

    private string FeedbackText => inoutimprove?.Text ?? string.Empty;

    private string EmailText => emailinput?.Text ?? string.Empty;

    private void EmailEdited(string text)
    {
        if (text.Length > 0 && !ValidateEmail(text))
            ShowTips(InvalidEmailTip);
        CheckBtnState();
    }

    /// <summary>The submit answers only while there is a text to send.</summary>
    private void FeedbackEdited(string text)
    {
        CheckBtnState();
        if (submit == null)
            return;
        if (text.Length == 0)
        {
            EventTriggerListener.Remove(submit.GameObject, true);
            SubmitGroup()?.FadeTo(0.5f, SubmitFadeSeconds);
        }
        else
        {
            EventTriggerListener.Bind(submit.GameObject, _ => Submit());
        }
    }

    private CanvasGroup? SubmitGroup() => submit?.GameObject.GetComponent<CanvasGroup>();

    /// <summary>Shows whether the form can be sent: a text of at most 2000 characters and no malformed e-mail address.</summary>
    public void CheckBtnState()
    {
        var text = FeedbackText;
        var blocked = text.Length == 0 || text.Length > FeedbackLimit || (EmailText.Length > 0 && !ValidateEmail(EmailText));
        SubmitGroup()?.FadeTo(blocked ? 0.5f : 1f, SubmitFadeSeconds);
        if (submit != null)
            submit.Sprite = blocked ? _nosubmit : _oksubmit;
    }

    /// <summary>
    /// Sends the form. The thanks come once the server has taken it; a failed upload says so and
    /// keeps what was typed, so the player can send it again.
    /// </summary>
    private void Submit()
    {
        if (FeedbackText.Length > FeedbackLimit)
        {
            ShowTips(I18NMgr.S.GetCurrentLanguageStr("feedback_Limits", "Feedback is limited to 2000 characters."));
            return;
        }
        if (EmailText.Length > 0 && !ValidateEmail(EmailText))
        {
            ShowTips(InvalidEmailTip);
            return;
        }
        if (m_Sending || Tools.S is not { } hub)
            return;
        m_Sending = true;
        hub.LoadLevels(nameinput?.Text ?? string.Empty, EmailText, FeedbackText, Sent);
        EventReportMgr.S?.ReportEvent("Feedback_submit_click", EventPlatform.Firebase, false);
    }

    private void Sent(bool delivered)
    {
        if (!this.IsAlive())
            return;
        if (delivered)
        {
            // Sent once: the submit answers no more.
            if (submit != null)
                EventTriggerListener.Remove(submit.GameObject, true);
            ShowTips(I18NMgr.S.GetCurrentLanguageStr("feedback_Success", "Feedback received. Thanks again"), () =>
            {
                AdsMgr.S?.SetPosition(AdPosition.Top);
                ClosePanel();
            });
            return;
        }
        m_Sending = false;
        ShowTips(I18NMgr.S.GetCurrentLanguageStr(Tools.FeedbackFailedKey, "Your feedback could not be sent. Please try again later."));
    }

    private static string InvalidEmailTip => I18NMgr.S.GetCurrentLanguageStr("feedback_Email_Invalid", "Please enter a valid email");

    /// <summary>
    /// Shows a tip for 1.2 s (0.2 s in, 1 s shown, 0.2 s out) and then runs <paramref name="_action"/>.
    /// A later tip does not stop an earlier one's fades.
    /// </summary>
    public void ShowTips(string _content, Action? _action = null)
    {
        if (tips == null)
            return;
        if (tipsText != null)
            tipsText.Value = _content;
        tips.GameObject.SetActive(true);
        var group = tips.GameObject.GetComponent<CanvasGroup>() ?? tips.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.FadeTo(1f, 0.2f);
        group.FadeTo(0f, 0.2f).SetDelay(1f).OnComplete(() =>
        {
            _action?.Invoke();
            tips.GameObject.SetActive(false);
        });
    }

    /// <summary>
    /// An ordinary e-mail address: a local part of letters, digits and the usual signs (dots between
    /// them), "@", then a domain of dot-separated labels ending in a name of two letters or more.
    /// </summary>
    public static bool ValidateEmail(string email) =>
        email.Length <= 254 && EmailPattern().IsMatch(email);

    [GeneratedRegex(@"^[\p{L}\p{N}!#$%&'*+/=?^_`{|}~-]+(\.[\p{L}\p{N}!#$%&'*+/=?^_`{|}~-]+)*@([\p{L}\p{N}]([\p{L}\p{N}-]*[\p{L}\p{N}])?\.)+\p{L}{2,}$")]
    private static partial Regex EmailPattern();
}
