/*
 * Runs the panel's sequence and leaves loading, layout, timing and animation to ChallengeBoard.
 * Opening starts InitState, which waits for the set picture, has the cells built over it and then
 * sets m_Built, so OnBecomeVisible does not start the clock before that. Each DC_Success message
 * that names a finished step restarts the clock. The last step also loads a picture into
 * _BackImage and then runs FinishSequence, which refreshes the grid and arms the tap answered by
 * SendToCollection.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Game.Scripts.UI;

/// <summary>
/// The daily challenge for players below the home's level: the step grid over the set picture, the
/// start button or the count-down, the finish flight into its collection button. Its buttons never
/// close it: they push it behind the game screen, where it keeps its handlers and its count-down,
/// and the challenge view operation raises it again.
/// </summary>
public sealed class DailyChallengePanel : AbstractPanel, IMsgSender
{
    /// <summary>Canvas order while pushed behind the game screen.</summary>
    public const int BehindOrder = 5;

    public GameObject? m_obj;
    public float ImageSizeX = 226f;
    public float ImageSizeY = 226f;
    /// <summary>
    /// Columns of the grid. Multiplied by _hight it gives the last step's number, which DC_Success
    /// tests for.
    /// </summary>
    public float _witch = ChallengeBoard.Across;
    public float _hight = ChallengeBoard.Down;
    public float Centerspacing;
    public float Marginheight;
    public float par_height;
    public float par_witch;
    public RawImage? Parent_image;
    public GameObject? back;
    public RawImage? collect;
    public new Image? Start;
    public Texture? _BackImage;
    public Text? WaitTime;
    public Image? wait;
    public RawImage? success;
    public RawImage? backimage;
    public List<DC_Item> _DcItems = new();
    public RawImage? loading;
    public Text? goldnumber;
    public Text? TopLevel;
    public Text? StartText;
    public Text? waitText;
    public RawImage? goldimage;
    /// <summary>
    /// The running count-down, handed by ref to RestartClock so that the routine can be replaced
    /// there.
    /// </summary>
    public Routine? _Time;
    /// <summary>
    /// True from the finish of the last step until the tap that sends the picture away.
    /// </summary>
    public bool _staste;
    /// <summary>
    /// One more than the number of cells once InitState has run: twelve cells give 13.
    /// </summary>
    public int _index = 1;

    /// <summary>The note that the challenge plays its built-in pictures for want of a server.</summary>
    public GameObject? OfflineNote;

    /// <summary>
    /// Created at the first read of Pictures, so it stays null if nothing was loaded.
    /// </summary>
    private ResLoader? m_Pictures;
    /// <summary>
    /// Set at the end of InitState, even when no cells could be built.
    /// </summary>
    private bool m_Built;

    protected override void OnUIInit()
    {
        base.OnUIInit();
        StartRoutine(InitState());
        InitUI();
        InitI18();
    }

    /// <summary>Raised again or back in view: the count-down starts afresh from the wall clock.</summary>
    public override void OnBecomeVisible()
    {
        base.OnBecomeVisible();
        if (m_Built)
            RefreshClock();
    }

    protected override void OnDestroy()
    {
        // Undoes the two registrations made in InitUI, so no message reaches a destroyed panel.
        this.RemoveMessageHandler(ECustomMessageType.DC_Success);
        this.RemoveMessageHandler(ECustomMessageType.GoldChange);
        m_Pictures?.Recycle2Cache();
        base.OnDestroy();
    }

    public void InitUI()
    {
        this.AddMessageHandler(ECustomMessageType.DC_Success, DC_Success);
        this.AddMessageHandler(ECustomMessageType.GoldChange, GoldChange);
        EventTriggerListener.Bind(back, _ =>
        {
            // The game type is set before Retry goes out, so a handler that reads it already finds
            // Normal.
            PushBehind();
            UserData._GameTYpe = GameType.Normal;
            this.DispatchMessage(ECustomMessageType.Retry, true);
        });
        EventTriggerListener.Bind(collect?.GameObject, _ =>
        {
            UIMgr.S?.OpenPanel(UIID.Favorites);
            EventReportMgr.S?.ReportEvent("Game_Collection_Click", EventPlatform.Firebase, false);
        });
        EventTriggerListener.Bind(Start?.GameObject, _ =>
        {
            ChallengeBoard.StartStep(this);
            PushBehind();
        });
        if (goldimage != null)
            goldimage.Texture = NewUserData.GetGoldTexture();
    }

    public void InitI18()
    {
        I18NMgr.S.Localise(TopLevel, "Challenge");
        I18NMgr.S.Localise(StartText, "Start");
        I18NMgr.S.Localise(waitText, "Next Challenge");
    }

    public IEnumerator InitState()
    {
        ShowGold();
        if (Parent_image != null)
        {
            par_witch = Parent_image.Transform.Rect.Width / 2f;
            par_height = Parent_image.Transform.Rect.Height / 2f;
        }
        // An iterator cannot have out parameters, so the picture comes back through TakePicture.
        // The lines below rely on _BackImage and must stay after this wait.
        yield return ChallengeBoard.LoadSetPicture(Pictures, loading?.GameObject, TakePicture);
        if (Parent_image != null)
            Parent_image.Texture = _BackImage;
        // The template is the DC_Item on m_obj. Without it or Parent_image, _DcItems gets no cells
        // here, but the clock still starts.
        if (m_obj?.GetComponent<DC_Item>() is { } template && Parent_image != null)
            ChallengeBoard.Permutation(template, Parent_image.Transform, new Vector2(ImageSizeX, ImageSizeY), new Vector2(Centerspacing, Marginheight), _BackImage, _DcItems);
        _index = _DcItems.Count + 1;
        m_Built = true;
        RefreshClock();
    }

    /// <summary>
    /// Loads a set picture into _BackImage and then runs the action, whether or not a picture
    /// arrived.
    /// </summary>
    public IEnumerator GetTexture(Action? _action)
    {
        yield return ChallengeBoard.LoadSetPicture(Pictures, loading?.GameObject, TakePicture);
        _action?.Invoke();
    }

    public void RefreshClock() => ChallengeBoard.RestartClock(this, ref _Time, Start, wait, WaitTime, OfflineNote);

    /// <summary>
    /// Handles the panel's share of a finished step; each DC_Item gets the same message and updates
    /// its own cell.
    /// </summary>
    public void DC_Success(object[] param)
    {
        if (ChallengeBoard.FinishedStep(param) is not { } step)
            return;
        // Steps count from 1, so the product is the last step: a grid of 3 by 4 gives 12, and
        // steps 1 to 11 only restart the clock.
        if (step == (int)(_witch * _hight) && backimage != null && success != null)
        {
            // Must come before GetTexture, whose load overwrites _BackImage; here it still holds
            // the picture of the set just finished.
            ChallengeBoard.ShowFinished(backimage, success, _BackImage, Vector2.Zero);
            _staste = true;
            StartRoutine(GetTexture(FinishSequence));
        }
        // Runs for the last step too, without waiting for the picture load started above.
        RefreshClock();
    }

    public void GoldChange(object[] param) => ShowGold();

    private ResLoader Pictures => m_Pictures ??= ResLoader.Allocate("DCImage");

    /// <summary>
    /// Stores the picture even when it is null. The second argument is only there to fit the
    /// callback and is ignored.
    /// </summary>
    private void TakePicture(Texture? picture, bool standIn) => _BackImage = picture;

    /// <summary>
    /// Lowers the panel's own Canvas; without one the order stays as it is.
    /// </summary>
    private void PushBehind()
    {
        if (GetComponent<Canvas>() is { } own)
            own.SortingOrder = BehindOrder;
    }

    private void FinishSequence()
    {
        if (success == null)
            return;
        // The grid changes only when the fade-in reports back, and the tap is bound after that,
        // with the new picture already in place.
        ChallengeBoard.FadeInFinished(success, () =>
        {
            ChallengeBoard.ShowPicture(Parent_image, _DcItems, _BackImage);
            EventTriggerListener.Bind(success.GameObject, SendToCollection);
        });
    }

    /// <summary>The tap on the finished picture: it flies into the collection button.</summary>
    private void SendToCollection(GameObject go)
    {
        if (!_staste || backimage == null || success == null)
            return;
        // Cleared before the flight starts, so a second tap during it stops at the check above.
        _staste = false;
        ChallengeBoard.FlyAway(backimage, success, collect?.Transform, null);
    }

    private void ShowGold() => ChallengeBoard.ShowGold(goldnumber);
}
