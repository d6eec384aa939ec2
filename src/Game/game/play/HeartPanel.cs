using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The heart row of heart levels: one slot per heart, each a full heart (the slot's child 0) over an
/// empty one. A heart level starts with a large preview of its hearts that shrinks into the row.
/// Every refused swap costs a heart, which shakes and fades out of its slot; the last one lost
/// opens the out-of-hearts popup: two hearts for a rewarded ad, or the level again.
/// </summary>
public sealed class HeartPanel : TMonoSingleton<HeartPanel>
{
    public const int RefillHearts = 2;
    public const float SlotPitch = 94f;
    public const float SlotGap = 18f;
    public const float PreviewHeight = 85f;

    /// <summary>Stored once the help mask has been dismissed; only its presence counts.</summary>
    public const string HelpMaskKey = "UsermaskClick";

    /// <summary>The run's heart slots, left to right.</summary>
    public static List<GameObject> _List => Engine.Hosting.RunState<List<GameObject>>.Current;

    /// <summary>The template of one heart slot, copied under this object, which lays out the row.</summary>
    public RectTransform? obj;

    public int Number = 3;

    public Ease _ease = Ease.InOutCirc;

    public GameObject? addHeart;
    public Text? addHeartNumber;
    public GameObject? Getlife;
    public GameObject? Restart;
    public GameObject? Usermask;
    public GameObject? Usermaskback;
    public GameObject? UsermaskClick;
    public RectTransform? ShowHeart;
    public GameObject? heartImage;

    private Routine? m_Loss;
    private Routine? m_Build;
    private Vector2 m_RestPosition;

    // Refused swaps that came while a loss was still playing; each costs its heart in turn.
    private int m_QueuedLosses;

    /// <summary>The width of the preview row of <paramref name="hearts"/> hearts; it is <see cref="PreviewHeight"/> high.</summary>
    public static float PreviewWidth(int hearts) => hearts * SlotPitch - SlotGap;

    /// <summary>The scale at which the preview row spans the screen's width.</summary>
    public static float PreviewScale(int hearts) => Screen.Width / PreviewWidth(hearts);

    protected override void Awake() => m_RestPosition = Transform.AnchoredPosition;

    /// <summary>A heart level starts (or starts again): a full row of hearts.</summary>
    public void Init()
    {
        Number = UserData.GetHeartNumber();
        if (m_Loss is { IsDone: false } loss)
            StopRoutine(loss);
        m_Loss = null;
        m_QueuedLosses = 0;
        addHeart?.SetActive(false);
        // A build cut short by this one would leave the row where its entrance had taken it.
        if (m_Build is { IsDone: false } build)
            StopRoutine(build);
        PutRowAtRest();
        m_Build = StartRoutine(InitHeart());
        Bind(Restart, RestartClick);
        if (Usermask != null && Usermask.Transform.ChildCount > 0)
            Bind(Usermask.Transform.GetChild(0).GameObject, DismissHelpMask);
    }

    private void PutRowAtRest()
    {
        Transform.KillTweens();
        Transform.AnchoredPosition = m_RestPosition;
        Transform.LocalScale = Vector3.One;
        if (GameObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.KillTweens();
            group.Alpha = 1f;
        }
    }

    private static void Bind(GameObject? control, EventTriggerListener.VoidDelegate handler)
    {
        if (control != null)
            EventTriggerListener.Get(control, true, true, false).onClick = handler;
    }

    private IEnumerator InitHeart()
    {
        DestroyRow();
        if (ShowHeart != null)
        {
            for (var i = ShowHeart.ChildCount - 1; i >= 0; i--)
            {
                var child = ShowHeart.GetChild(i).GameObject;
                child.SetActive(false);
                EngineObject.Destroy(child);
            }
        }
        var width = PreviewWidth(Number);
        var scale = PreviewScale(Number);
        yield return null;
        if (obj == null)
            yield break;
        for (var i = 0; i < UserData.GetHeartNumber(); i++)
        {
            var slot = EngineObject.Instantiate(obj.GameObject, Transform);
            slot.SetActive(true);
            if (heartImage != null && ShowHeart != null)
                EngineObject.Instantiate(heartImage, ShowHeart).SetActive(true);
            _List.Add(slot);
        }
        var row = Transform;
        var rowGroup = GameObject.GetComponent<CanvasGroup>();
        row.LocalScale = Vector3.Zero;
        var home = row.Position;
        if (ShowHeart == null)
        {
            row.LocalScale = Vector3.One;
            yield break;
        }
        var preview = ShowHeart.GameObject.GetComponent<CanvasGroup>();
        ShowHeart.GameObject.SetActive(true);
        ShowHeart.SizeDelta = new Vector2(width, PreviewHeight);
        ShowHeart.LocalScale = Vector3.Zero;
        if (preview != null)
            preview.Alpha = 0f;
        row.Position = ShowHeart.Position;
        yield return null;

        ShowHeart.ScaleTo(scale, 0.5f).SetEase(_ease);
        preview?.FadeTo(1f, 0.5f).SetEase(_ease);
        yield return new WaitForSeconds(0.6f);

        if (rowGroup != null)
            rowGroup.Alpha = 0f;
        yield return new WaitForSeconds(0.4f);

        row.LocalScale = new Vector3(scale);
        if (preview != null)
            preview.FadeTo(0f, 0.5f).SetEase(_ease).OnComplete(() => ShowHeart.GameObject.SetActive(false));
        else
            ShowHeart.GameObject.SetActive(false);
        rowGroup?.FadeTo(1f, 0.5f);
        row.MoveTo(home, 0.5f).SetEase(_ease);
        row.ScaleTo(1f, 0.5f).SetEase(_ease);
        yield return new WaitForSeconds(0.6f);

        // The help explains the hearts of the level in play: none when it was passed meanwhile.
        if (!Engine.Storage.Preferences.HasKey(HelpMaskKey) && _List.Count > 0 && UserData._GameProcessState == GameProcessState.InLevel)
        {
            Usermask?.SetActive(true);
            Usermaskback?.SetActive(true);
            Bind(UsermaskClick, DismissHelpMask);
        }
    }

    /// <summary>A refused swap costs a heart; one refused while the previous loss still plays costs its heart right after it.</summary>
    public void ReduceNumber()
    {
        if (m_Loss is { IsDone: false })
        {
            m_QueuedLosses++;
            return;
        }
        m_Loss = StartRoutine(ReduceHeart());
    }

    private IEnumerator ReduceHeart()
    {
        while (true)
        {
            if (Number <= 0)
            {
                m_QueuedLosses = 0;
                yield break;
            }
            Number -= 1;
            AudioMgr.S?.PlaySoundShoot("diaoxue");
            if (Number >= _List.Count || _List[Number].Transform.ChildCount == 0)
                yield break;
            var heart = _List[Number].Transform.GetChild(0);
            heart.PunchPosition(new Vector3(15f, 0f, 0f), 0.5f, 10, 1f).SetEase(_ease);
            yield return new WaitForSeconds(0.5f);
            heart.GameObject.GetComponent<Image>()?.FadeTo(0f, 0.5f).SetEase(_ease);
            yield return new WaitForSeconds(0.5f);
            if (Number == 0)
            {
                m_QueuedLosses = 0;
                yield return OutOfHearts();
                yield break;
            }
            if (m_QueuedLosses == 0)
                yield break;
            m_QueuedLosses--;
        }
    }

    private IEnumerator OutOfHearts()
    {
        EventData.NumberaSum1("_Fail");
        AudioMgr.S?.PlaySoundShoot("shibai2");
        if (addHeart != null)
        {
            addHeart.SetActive(true);
            PlayAnimation.Play(addHeart, "Add_Heart");
        }
        if (addHeartNumber != null)
            addHeartNumber.Value = "+" + RefillHearts;
        yield return new WaitForSeconds(0.6f);
        if (addHeart != null)
            PlayAnimation.Play(addHeart, "Add_Heart_1");
        Bind(Getlife, ClickAds);
        EventData.HeartDateEvent(EventData.HeartState.Failure);
    }

    /// <summary>The popup's rewarded-ad button: two hearts for a watched ad; without an ad its waiting face for 3 s.</summary>
    public void ClickAds(GameObject go)
    {
        Tools.OpenAdsRew(RewardAdsPath.HeartRevive, () =>
        {
            addHeart?.SetActive(false);
            StartRoutine(AddHeartNumberHandle());
            EventData.HeartDateEvent(EventData.HeartState.Refill);
        }, () =>
        {
            SetFaces(go, waiting: true);
            EventTriggerListener.Remove(go, true);
            StartRoutine(RewardedWait.ThenAskAgain(() =>
            {
                Bind(go, ClickAds);
                SetFaces(go, waiting: false);
            }));
        }, false);
    }

    private static void SetFaces(GameObject button, bool waiting)
    {
        if (button.Transform.ChildCount > 1)
        {
            button.Transform.GetChild(0).GameObject.SetActive(waiting);
            button.Transform.GetChild(1).GameObject.SetActive(!waiting);
        }
    }

    public IEnumerator AddHeartNumberHandle()
    {
        StartRoutine(playmusic(0.5f));
        AddNumber();
        yield return new WaitForSeconds(0.2f);
        AddNumber();
    }

    public IEnumerator playmusic(float Time)
    {
        yield return new WaitForSeconds(Time);
        var id = AudioMgr.S?.PlaySoundShoot("buxue") ?? -1;
        AudioMgr.S?.SetVolume(id, 0.6f);
    }

    /// <summary>One heart back, never more than the row has slots.</summary>
    public void AddNumber()
    {
        if (Number < 0)
            Number = 0;
        addHeart?.SetActive(false);
        Number = Math.Min(Number + 1, _List.Count);
        if (UserData.GetOpenModifiMode())
        {
            if (Heart(Number - 2) is { } previous)
            {
                previous.GameObject.SetActive(true);
                previous.LocalScale = Vector3.Zero;
                StartRoutine(playmusic(0.5f));
                previous.ScaleTo(1f, 0.5f).SetDelay(0.5f).SetEase(_ease);
                if (previous.GameObject.GetComponent<Image>() is { } image)
                    image.Alpha = 1f;
            }
            GrowBack(Heart(Number - 1), 0.8f);
        }
        else
        {
            GrowBack(Heart(Number - 1), 0.5f);
        }
        EventData.NumberaSum1("_Recover");
    }

    /// <summary>The full heart of slot <paramref name="index"/>; null outside the row.</summary>
    private static RectTransform? Heart(int index) =>
        index >= 0 && index < _List.Count && _List[index].Transform.ChildCount > 0 ? _List[index].Transform.GetChild(0) : null;

    private void GrowBack(RectTransform? heart, float delay)
    {
        if (heart == null)
            return;
        heart.GameObject.SetActive(true);
        heart.LocalScale = Vector3.Zero;
        heart.ScaleTo(1f, 0.5f).SetDelay(delay).SetEase(_ease);
        heart.GameObject.GetComponent<Image>()?.FadeTo(1f, 0.5f).SetDelay(delay).SetEase(_ease);
    }

    private void RestartClick(GameObject go)
    {
        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.Retry, false);
        Tools.LevelSuccessAds(InternetAdsPath.HeartReset);
        addHeart?.SetActive(false);
        EventData.NumberaSum1("_Retry");
        EventData.HeartDateEvent(EventData.HeartState.Retry);
    }

    private void DismissHelpMask(GameObject go)
    {
        Usermask?.SetActive(false);
        Usermaskback?.SetActive(false);
        Engine.Storage.Preferences.SetInt(HelpMaskKey, 1);
        Engine.Storage.Preferences.Save();
    }

#if DEBUG
    // Keyboard shortcuts of debug builds: B loses a heart, D buys two back.
    protected override void Update()
    {
        if (Engine.Input.InputState.GetKeyDown(Engine.Input.KeyCode.B))
            ReduceNumber();
        if (Engine.Input.InputState.GetKeyDown(Engine.Input.KeyCode.D))
            StartRoutine(AddHeartNumberHandle());
    }
#endif

    /// <summary>A normal level was passed: a heart level's row goes.</summary>
    public static void SuccessHeart()
    {
        if (!UserData.CheckHeartMode())
            return;
        DestroyRow();
    }

    private static void DestroyRow()
    {
        foreach (var slot in _List)
        {
            if (slot.IsAlive())
            {
                // Out of the layout at once; the object itself goes at the end of the frame.
                slot.SetActive(false);
                EngineObject.Destroy(slot);
            }
        }
        _List.Clear();
    }
}
