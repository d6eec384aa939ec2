using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The home's daily-challenge tab: the current set's picture cut into its twelve step cells, the
/// start button or the count-down to the next step, and, after the twelfth step, the finished picture
/// that flies into the collection tab at a tap. Set up the first time the tab is turned on; its
/// count-down is restarted (and a picture load that was cut short is resumed) whenever it shows.
/// </summary>
public sealed class ChallengeHandle : Behaviour, IMsgReceiver, IMsgSender
{
    /// <summary>The grid frame grows on screens taller than this ratio of height to width.</summary>
    public const float TallScreenRatio = 1.7f;

    public GameObject? m_obj;
    public bool OpenChalleng;
    public float ImageSizeX = 188f;
    public float ImageSizeY = 188f;
    public float _witch = ChallengeBoard.Across;
    public float _hight = ChallengeBoard.Down;
    public float Centerspacing;
    public float Marginheight;
    public float par_height;
    public float par_witch;
    public RawImage? Parent_image;
    public new Image? Start;
    public Image? NewGet_ADS;
    public GameObject? NewGet_Loading;
    public Texture? _BackImage;
    public Text? WaitTime;
    public Image? wait;
    public RawImage? success;
    public RawImage? backimage;
    public List<DC_Item> _DcItems = new();
    public RawImage? loading;
    public Text? goldnumber;
    public RectTransform? collection;
    public MainPanel? _MainPanel;
    public RawImage? back_border;
    public RawImage? biankuang;
    public RectTransform? Top;
    public float centerY;
    public float TopY;
    public Routine? _Time;
    public bool _staste;
    public int _index = 1;

    /// <summary>The note that the challenge plays its built-in pictures for want of a server.</summary>
    public GameObject? OfflineNote;

    private ResLoader? m_Pictures;
    private ResLoader? m_Frames;
    private bool m_Built;
    private Routine? m_Loading;

    /// <summary>Called each time the tab is turned on; sets it up the first time only.</summary>
    public void OnUIInit()
    {
        if (OpenChalleng)
            return;
        m_Loading = StartRoutine(InitState());
        this.AddMessageHandler(ECustomMessageType.DC_Success, DC_Success);
        this.AddMessageHandler(ECustomMessageType.GoldChange, GoldChange);
        this.AddMessageHandler(ECustomMessageType.GM_DC_RefreshTime, GM_DC_RefreshTime);
        EventTriggerListener.Bind(Start?.GameObject, StartClick);
        ShowGold();
        OpenChalleng = true;
        centerY = Screen.Height;
        TopY = Screen.Width;
        var r = centerY / TopY / TallScreenRatio;
        if (r > 1f && back_border != null)
            back_border.Transform.LocalScale = new Vector3(r);
        RefaultTime_UI();
        CheckDc_Time();
    }

    /// <summary>Shown again: the count-down starts afresh from the wall clock, and a load cut short by hiding runs again.</summary>
    protected override void OnEnable()
    {
        if (!OpenChalleng)
            return;
        if (!m_Built)
            m_Loading = StartRoutine(InitState());
        else
            RefreshClock();
    }

    protected override void OnDestroy()
    {
        this.RemoveMessageHandler(ECustomMessageType.DC_Success);
        this.RemoveMessageHandler(ECustomMessageType.GoldChange);
        m_Pictures?.Recycle2Cache();
        m_Frames?.Recycle2Cache();
    }

    /// <summary>First load: the set picture, the grid, the start button or the count-down, the frame.</summary>
    public IEnumerator InitState()
    {
        ShowGold();
        if (Parent_image != null)
        {
            par_witch = Parent_image.Transform.Rect.Width / 2f;
            par_height = Parent_image.Transform.Rect.Height / 2f;
        }
        yield return ChallengeBoard.LoadSetPicture(Pictures, loading?.GameObject, TakePicture);
        if (Parent_image != null)
            Parent_image.Texture = _BackImage;
        Permutation();
        m_Built = true;
        m_Loading = null;
        RefreshClock();
        ShowFrame(back_border, UserData.DC_ImageNumber);
    }

    /// <summary>Reloads the set picture into <see cref="_BackImage"/>, then runs <paramref name="_action"/>.</summary>
    public IEnumerator GetTexture(Action? _action)
    {
        yield return ChallengeBoard.LoadSetPicture(Pictures, loading?.GameObject, TakePicture);
        _action?.Invoke();
    }

    /// <summary>Reloads the set picture and shows it in every cell.</summary>
    public IEnumerator RefautImage()
    {
        yield return ChallengeBoard.LoadSetPicture(Pictures, loading?.GameObject, TakePicture);
        ChallengeBoard.ShowPicture(Parent_image, _DcItems, _BackImage);
    }

    public void Permutation()
    {
        if (m_obj?.GetComponent<DC_Item>() is not { } template || Parent_image == null || _DcItems.Count > 0)
            return;
        ChallengeBoard.Permutation(template, Parent_image.Transform, new Vector2(ImageSizeX, ImageSizeY), new Vector2(Centerspacing, Marginheight), _BackImage, _DcItems);
        _index = _DcItems.Count + 1;
    }

    /// <summary>The start button and the waiting box at rest; the skip-the-wait button stays hidden.</summary>
    public void RefaultTime_UI()
    {
        if (Start != null)
            Start.Transform.AnchoredPosition = Vector2.Zero;
        if (wait != null)
            wait.Transform.AnchoredPosition = Vector2.Zero;
        NewGet_ADS?.GameObject.SetActive(false);
    }

    /// <summary>Binds the skip-the-wait button, which nothing shows.</summary>
    public void CheckDc_Time()
    {
        if (NewGet_ADS == null)
            return;
        EventTriggerListener.Bind(NewGet_ADS.GameObject, _ =>
        {
            if (AdsMgr.S?.IsAdReady(AdType.Reward, Tools.GetRewardADSName()) == true)
            {
                Tools.OpenAdsRew(RewardAdsPath.DailyChallengeRefresh, () =>
                {
                    RefaultTime();
                    StartClick(NewGet_ADS.GameObject);
                }, null, true);
                return;
            }
            NewGet_Loading?.SetActive(true);
            StartRoutine(NewLoaddingADS());
        });
    }

    /// <summary>Opens the next step now.</summary>
    public void RefaultTime()
    {
        UserData.SetDCtime(Engine.Timing.WallClock.Now);
        RefreshClock();
        RefaultTime_UI();
    }

    /// <summary>Looks for a rewarded ad once a second, five times at most, and hides the loading mark when one is ready.</summary>
    public IEnumerator NewLoaddingADS()
    {
        for (var check = 0; check < 5; check++)
        {
            if (AdsMgr.S?.IsAdReady(AdType.Reward, Tools.GetRewardADSName()) == true)
                break;
            if (check < 4)
                yield return new WaitForSeconds(1f);
        }
        NewGet_Loading?.SetActive(false);
    }

    /// <summary>Shows the start button or the waiting box by the clock, and runs the count-down while waiting.</summary>
    public void RefreshClock() => ChallengeBoard.RestartClock(this, ref _Time, Start, wait, WaitTime, OfflineNote);

    /// <summary>A step was finished: after the twelfth the finished picture shows over the tab until tapped.</summary>
    public void DC_Success(object[] param)
    {
        if (ChallengeBoard.FinishedStep(param) is not { } step)
            return;
        if (step == (int)(_witch * _hight) && backimage != null && success != null)
        {
            ChallengeBoard.ShowFinished(backimage, success, _BackImage, new Vector2(0f, -86f));
            _staste = true;
            StartRoutine(GetTexture(FinishSequence));
        }
        RefreshClock();
        RefaultTime_UI();
    }

    public void GM_DC_RefreshTime(object[] param)
    {
        if (param.Length > 0 && param[0] is false)
            StartRoutine(RefautImage());
        RefreshClock();
    }

    public void GoldChange(object[] param) => ShowGold();

    private ResLoader Pictures => m_Pictures ??= ResLoader.Allocate("DCImage");

    private ResLoader Frames => m_Frames ??= ResLoader.Allocate("border_big");

    private void TakePicture(Texture? picture, bool standIn) => _BackImage = picture;

    private void ShowFrame(RawImage? frame, int set)
    {
        if (frame != null)
            frame.Texture = ChallengeBoard.Frame(Frames, set);
    }

    private void ShowGold() => ChallengeBoard.ShowGold(goldnumber);

    private void StartClick(GameObject go)
    {
        ChallengeBoard.StartStep(this);
        UserData.CloseMainView();
    }

    /// <summary>The next set's picture is in: the finished one fades in over the tab, the grid turns to the new set.</summary>
    private void FinishSequence()
    {
        ShowFrame(biankuang, UserData.DC_ImageNumber - 1);
        if (success == null)
            return;
        ChallengeBoard.FadeInFinished(success, () =>
        {
            ShowFrame(back_border, UserData.DC_ImageNumber);
            ChallengeBoard.ShowPicture(Parent_image, _DcItems, _BackImage);
            EventTriggerListener.Bind(success.GameObject, SendToCollection);
        });
    }

    /// <summary>The tap on the finished picture: it flies into the collection tab, which then shows its red dot.</summary>
    private void SendToCollection(GameObject go)
    {
        if (!_staste || backimage == null || success == null)
            return;
        _staste = false;
        ChallengeBoard.FlyAway(backimage, success, collection, () => _MainPanel?.Open_Collection_Red());
    }
}
