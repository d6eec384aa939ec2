using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The level map of the home tab, shown instead of the home view for the level-map A/B group: a
/// picture wall paged by 40 levels, three page views reused as a carousel (left, centre, right).
/// The player pages back to page 0 and forward to the current page with a swipe or the arrows; the
/// map has its own play and settings buttons. The home refreshes it whenever the home tab turns on.
/// </summary>
public sealed class NewMainPanel : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float PageSeconds = 0.5f;

    public bool OpenMainView;
    public int ViewIndex = 1;
    public RectTransform? backSum1;
    public RectTransform? backSum2;
    public RectTransform? backSum3;
    public List<RectTransform> sumList = new();
    public GameObject? NewPlay;
    public Text? NewplayText;
    public Image? setting;
    public GameObject? left;
    public GameObject? right;
    public Vector3 oldVector3;
    public Vector3 NewVector3;

    /// <summary>The page of the current level.</summary>
    public static int CurrentPage => UserData.levelID / DownloadImage.LevelsPerMapPage;

    /// <summary>The page views' distance: one screen width.</summary>
    private static float W => Screen.Width;

    public void OnUIInit()
    {
        if (!OpenMainView)
        {
            InitState();
            InitUI();
        }
        else
        {
            ViewIndex = CurrentPage;
            EngineLog.Error("刷新view");
            for (var i = 0; i < sumList.Count; i++)
                View(sumList[i])?.RefreshView(ViewIndex - 1 + i);
            PlaceViews();
            CheckPosBtn();
        }
        if (NewplayText != null)
            NewplayText.Value = I18NMgr.S.GetCurrentLanguageStr("level", NewplayText.Value) + " " + UserData.levelID.ToString(CultureInfo.InvariantCulture);
        OpenMainView = true;
        // The page after the current one shows the next home background: fetch it while the player is here.
        DownloadImage.S?.GetDownloadImage();
    }

    private static NewMainView? View(RectTransform? view) => view?.GameObject.GetComponent<NewMainView>();

    private void InitState()
    {
        sumList = [backSum1!, backSum2!, backSum3!];
        PlaceViews();
        var current = CurrentPage;
        for (var i = 0; i < sumList.Count; i++)
            View(sumList[i])?.Init(current - 1 + i);
        ViewIndex = current;
        CheckPosBtn();
    }

    /// <summary>The views at their places, left, centre and right, with nothing moving.</summary>
    private void PlaceViews()
    {
        for (var i = 0; i < sumList.Count; i++)
        {
            sumList[i].KillTweens();
            sumList[i].AnchoredPosition = new Vector2((i - 1) * W, 0f);
        }
    }

    public void InitUI()
    {
        EventTriggerListener.Bind(NewPlay, go => GetComponentInParent<MainPanel>()?.PlayClick(go));
        EventTriggerListener.Bind(setting?.GameObject, go => MainPanel.SettingClick(go));
        EventTriggerListener.Bind(left, _ => _Left_Event());
        EventTriggerListener.Bind(right, _ => _Right_Event());
    }


    public void OnBeginDrag(PointerEventData eventData)
    {
        oldVector3 = new Vector3(eventData.Position, 0f);
        // A drag that reports no move before its end is measured from its start, not from an earlier drag.
        NewVector3 = oldVector3;
    }

    public void OnDrag(PointerEventData eventData) => NewVector3 = new Vector3(eventData.Position, 0f);

    public void OnEndDrag(PointerEventData eventData)
    {
        NewVector3 = new Vector3(eventData.Position, 0f);
        if (NewVector3.X - oldVector3.X > 0)
            _Left_Event();
        else
            _Right_Event();
    }

    /// <summary>The previous page: the right view goes round to the left.</summary>
    public void _Left_Event()
    {
        if (ViewIndex == 0 || sumList.Count < 3)
            return;
        sumList = [sumList[2], sumList[0], sumList[1]];
        sumList[0].KillTweens();
        sumList[0].AnchoredPosition = new Vector2(-W, 0f);
        sumList[1].AnchoredMoveXTo(0f, PageSeconds);
        sumList[2].AnchoredMoveXTo(W, PageSeconds);
        ViewIndex -= 1;
        View(sumList[0])?.RefreshView(ViewIndex - 1);
        CheckPosBtn();
    }

    /// <summary>The next page: the left view goes round to the right.</summary>
    public void _Right_Event()
    {
        if (ViewIndex == CurrentPage || sumList.Count < 3)
            return;
        sumList = [sumList[1], sumList[2], sumList[0]];
        sumList[2].KillTweens();
        sumList[2].AnchoredPosition = new Vector2(W, 0f);
        sumList[0].AnchoredMoveXTo(-W, PageSeconds);
        sumList[1].AnchoredMoveXTo(0f, PageSeconds);
        ViewIndex += 1;
        View(sumList[2])?.RefreshView(ViewIndex + 1);
        CheckPosBtn();
    }

    public void CheckPosBtn()
    {
        left?.SetActive(ViewIndex != 0);
        right?.SetActive(ViewIndex != CurrentPage);
    }
}
