/*
 * Runs what follows a solved or skipped level. SuccessHandle marks the level as passed and opens
 * the result panel through UIShow, directly for a normal level or from the DcReward callback for a
 * daily challenge. A tap on a result button goes through UIShow again with false, so LeaveLevel
 * fades the screen out and the action handed in, such as Reset, runs only after the top bar's
 * fade. Opening the panel clears m_Leaving and either button sets it, so one opening accepts one
 * tap.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

/// <summary>The level-complete flow: the pass, the result panel with its buttons and the challenge step reward.</summary>
public sealed partial class GamePanel
{
    public const float ButtonHeight = 168f;
    public const float WideButtonWidth = 700f;
    public const float NarrowButtonWidth = 316f;
    /// <summary>
    /// Used with NarrowButtonWidth when the challenge button shares the row; alone, the next button
    /// sits at x 0 with the wide width.
    /// </summary>
    public const float NarrowButtonX = 311f;
    public const float ChallengeButtonX = -171f;

    public GameObject? SuccessPanel;
    public Image? next;
    public Image? challengeNext;
    public Sprite? _newchallengeTexture;
    /// <summary>
    /// Resting height of the result buttons above the bottom edge: RiseButton moves them to
    /// _NextPosY - GameHeight / 2.
    /// </summary>
    public float _NextPosY = 300f;
    public float GameHeight;
    /// <summary>
    /// While true, NextBtnEvent ignores taps on a normal level; daily challenge levels don't look
    /// at it.
    /// </summary>
    public bool NextPlayNoClick;
    public Image? Getgold;
    public Text? Getgoldnumber;
    public List<RawImage> _GoldList = new();
    /// <summary>
    /// Home positions of the coin pictures, matched to _GoldList by index and recorded when the
    /// panel first opens.
    /// </summary>
    public List<Vector2> _golgPos = new();
    public RawImage? DC_Success;
    public RectTransform? GiftbagSpine;
    public RawImage? fgold;
    public RawImage? fprop;
    public Text? TopLevel;
    public Text? SuccessText;
    public Text? nextText;

    // Set at the tap that leaves a passed level, so a second tap during the fade-out does nothing.
    private bool m_Leaving;

    /// <summary>The level is complete; <paramref name="_TiaoGuan"/> is true when it was skipped.</summary>
    public void SuccessHandle(bool _TiaoGuan)
    {
        _handles = null;
        // Leaving InLevel makes PromptHandle refuse hints while the result is on screen.
        UserData._GameProcessState = GameProcessState.Passed;
        sum?.SetActive(false);
        NewUserData.SuccessHandle(_TiaoGuan);
        if (UserData._GameTYpe == GameType.Normal)
        {
            UIShow(true, false, null);
        }
        else if (UserData._GameTYpe == GameType.DailyChallenge)
        {
            // The reward belongs to the step before DC_Number, in a ring of twelve: number 5 asks
            // for step 4, and number 1 wraps round to step 12.
            var step = UserData.DC_Number == 1 ? 12 : UserData.DC_Number - 1;
            // The panel isn't opened here for a daily challenge; DcReward opens it once it is
            // called with the amounts.
            LeveDataEvent.DC_GetReward(step, DcReward);
        }
        AudioMgr.S?.PlaySoundShoot("level_completed");
        PromptCheck();
        Tools.Vibrate(Tools.VibrateType.LevelComplete);
    }

    /// <summary>The level is skipped: its cells go back to the pool before the pass is counted.</summary>
    private void OnSuccess(object[] param)
    {
        if (PuzzleImage.Count > 0)
        {
            var pool = ObjectPoolManager.Instance;
            foreach (var cell in PuzzleImage)
                pool.ReturnObjectToPool(cell, CellPoolKey);
            // A fresh list keeps ResetScreen from handing the same cells to the pool a second
            // time.
            PuzzleImage = new List<SlotHandle>();
        }
        SuccessHandle(true);
    }

    /// <summary>
    /// Books the reward first and shows it second. Any props bring up the gift overlay and suppress
    /// the coin flight; coins alone get the badge and the flight.
    /// </summary>
    private void DcReward(int coins, int props)
    {
        UserData.PromptNumber += props;
        // The balance has to change before UIShow, because FlyCoins reads UserData.Gold as the
        // number to count up to.
        UserData.S.CheangGold(coins, true);
        UIShow(true, props > 0, null);
        if (props > 0)
            ShowDcGift(coins, props);
        else
            ShowCoinBadge(coins);
    }

    private void ShowCoinBadge(int coins)
    {
        Getgold?.GameObject.SetActive(true);
        if (Getgoldnumber != null)
            Getgoldnumber.Value = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the result panel (<paramref name="_state"/> true) or leaves the level and runs <paramref name="_action"/> after the fade.</summary>
    public void UIShow(bool _state, bool DC_State, Action? _action)
    {
        if (_state)
            OpenResultPanel(DC_State);
        else
            LeaveLevel(_action);
    }

    private void OpenResultPanel(bool dcState)
    {
        m_Leaving = false;
        if (!dcState)
            Getgold?.GameObject.SetActive(true);
        SetChildActive(next, 0, true);
        SetChildActive(next, 1, false);
        _NextPosY = 300f;
        var width = WideButtonWidth;
        var x = 0f;
        if (UserData._GameTYpe == GameType.Normal)
        {
            m_GiftBar = StartRoutine(ProressGidtA());
            if (challengeNext != null)
            {
                challengeNext.GameObject.SetActive(true);
                if (_newchallengeTexture != null)
                    challengeNext.Sprite = _newchallengeTexture;
                // Both conditions must hold for the challenge button to stay. The next button then
                // shrinks to 316 wide at x 311; otherwise it keeps 700 at x 0.
                if (UserData.Dc_State() && UserData.levelID >= UserData.OpenMain_Level)
                {
                    // ChallengeClick tests whether this child is active before it switches to the
                    // daily challenge, so this call decides what a tap does.
                    SetChildActive(challengeNext, 0, true);
                    SetChildActive(challengeNext, 1, false);
                    (width, x) = (NarrowButtonWidth, NarrowButtonX);
                }
                else
                {
                    challengeNext.GameObject.SetActive(false);
                }
                if (challengeNext.GameObject.ActiveSelf)
                    RiseButton(challengeNext.Transform, ChallengeButtonX, null);
            }
        }
        if (next != null)
            RiseButton(next.Transform, x, new Vector2(width, ButtonHeight));
        if (SuccessPanel != null)
        {
            SuccessPanel.Transform.Find("Success")?.GameObject.SetActive(true);
            SuccessPanel.Transform.Find("NewSuccess")?.GameObject.SetActive(false);
            SuccessPanel.SetActive(true);
            // The panel starts 800 units above its resting place at GameHeight / 2 and slides down
            // to it.
            SuccessPanel.Transform.AnchoredPosition = new Vector2(0f, GameHeight / 2f + 800f);
            SuccessPanel.Transform.LocalMoveYTo(GameHeight / 2f, 0.2f);
        }
        // Must come before FlyCoins, which takes each picture's current position as the start of
        // its path.
        ResetCoinPictures();
        if (UserData._GameTYpe == GameType.DailyChallenge && !dcState)
            FlyCoins();
    }

    /// <summary>
    /// Slides a button up from one button height below the bottom edge. With a GameHeight of 1920
    /// it goes from y -1128 to y -660. A null size leaves the button's own size alone.
    /// </summary>
    private void RiseButton(RectTransform button, float x, Vector2? size)
    {
        button.AnchoredPosition = new Vector2(x, -GameHeight / 2f - ButtonHeight);
        if (size is { } s)
            button.SizeDelta = s;
        button.GameObject.SetActive(true);
        button.LocalMoveYTo(_NextPosY - GameHeight / 2f, 0.2f);
    }

    /// <summary>
    /// The first call finds no stored positions, records the current ones and returns, as nothing
    /// has flown yet. Later calls put the pictures back, since a flight leaves them at the coin
    /// counter.
    /// </summary>
    private void ResetCoinPictures()
    {
        if (_golgPos.Count == 0)
        {
            foreach (var picture in _GoldList)
                _golgPos.Add(picture.Transform.AnchoredPosition);
            return;
        }
        for (var i = 0; i < _GoldList.Count && i < _golgPos.Count; i++)
        {
            _GoldList[i].Transform.AnchoredPosition = _golgPos[i];
            SetChildActive(_GoldList[i], 0, false);
        }
    }

    /// <summary>The coin pictures fly to the coin counter while it counts up to the new balance.</summary>
    private void FlyCoins()
    {
        var n = _GoldList.Count;
        if (n == 0 || GoldImage == null)
            return;
        var parent = _GoldList[0].Transform.Parent?.GameObject;
        parent?.SetActive(true);
        for (var i = 0; i < n; i++)
        {
            _GoldList[i].Color = new Color(1f, 1f, 1f, 0f);
            SetChildActive(_GoldList[i], 0, false);
            SetChildActive(_GoldList[i], 1, false);
            _GoldList[i].FadeTo(1f, 0.1f).SetDelay(0.05f * (i + 1));
        }
        // The flights start half a second after the fade-in stagger. With 10 coins t is 1.05: coin
        // 0 flies at 1.05 s and lands at 1.35 s, just as the count-up starts, and the last one
        // lands at 2.25 s.
        var t = 0.05f * (n + 1) + 0.5f;
        // Counting starts from the number on the label, not from a stored balance; a missing or
        // unreadable label counts from 0.
        var shown = int.TryParse(goldnumber?.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
        Tweens.Int(shown, UserData.Gold, 0.1f * n, value =>
        {
            if (goldnumber != null)
                goldnumber.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }).SetEase(Ease.Linear).SetDelay(t + 0.3f).OnComplete(() => CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.GoldChange));
        var target = GoldImage.Position;
        for (var i = 0; i < n; i++)
        {
            // A local per pass gives each callback its own picture; capturing i would leave them
            // all with its final value.
            var picture = _GoldList[i];
            var start = picture.Transform.Position;
            Vector3[] path = [start, CalculateArcControlPoint(start, target, 50f), target];
            picture.Transform.PathTo(path, 0.3f).SetEase(Ease.Linear).SetDelay(t + 0.1f * i)
                .OnStart(() => SetChildActive(picture, 0, true))
                .OnComplete(() =>
                {
                    SetChildActive(picture, 1, true);
                    AudioMgr.S?.PlaySoundShoot("Get_com");
                    picture.FadeTo(0f, 0.3f).OnComplete(() => SetChildActive(picture, 0, false));
                });
        }
        // A zero-length fade serves as a timer. The last coin has faded out at t + 0.1n + 0.5, so
        // the parent is hidden one second after that.
        _GoldList[0].FadeTo(_GoldList[0].Alpha, 0f).SetDelay(t + 0.1f * n + 1.5f).OnComplete(() => parent?.SetActive(false));
    }

    /// <summary>
    /// Takes the midpoint and pushes it sideways: height is added to X, not Y. From (0, 0, 0) to
    /// (100, 200, 0) with 50 the result is (100, 100, 0).
    /// </summary>
    public static Vector3 CalculateArcControlPoint(Vector3 startPos, Vector3 endPos, float height) =>
        new((startPos.X + endPos.X) / 2f + height, (startPos.Y + endPos.Y) / 2f, (startPos.Z + endPos.Z) / 2f);

    /// <summary>
    /// Only presents the reward. When a needed object is missing it returns early, and the amounts
    /// stay booked because DcReward added them beforehand.
    /// </summary>
    private void ShowDcGift(int coins, int props)
    {
        if (DC_Success == null || fgold == null || fprop == null || GiftbagSpine == null)
            return;
        DC_Success.Color = new Color(0f, 0f, 0f, 0f);
        DC_Success.GameObject.SetActive(true);
        GiftbagSpine.GameObject.SetActive(true);
        fgold.Transform.LocalScale = Vector3.Zero;
        fprop.Transform.LocalScale = Vector3.Zero;
        fprop.Transform.AnchoredPosition = new Vector2(-150f, 0f);
        fgold.Transform.AnchoredPosition = new Vector2(150f, 0f);
        // The anchored positions above are set just to read their world positions as targets.
        // These reads must come before the icons are moved onto the bag, or the icons would have
        // nowhere to fly.
        var propTarget = fprop.Transform.Position;
        var goldTarget = fgold.Transform.Position;
        fgold.GameObject.SetActive(true);
        fprop.GameObject.SetActive(true);
        PlayAnimation.Play(GiftbagSpine.GameObject, "animation");
        fgold.Transform.Position = GiftbagSpine.Position;
        fprop.Transform.Position = GiftbagSpine.Position;
        DC_Success.FadeTo(0.8f, 0.5f).SetDelay(0.3f);
        SetAmount(fprop, props);
        fprop.Transform.MoveTo(propTarget, 0.5f).SetDelay(0.8f).SetEase(Ease.InOutCubic);
        fprop.Transform.ScaleTo(1f, 0.4f).SetDelay(0.9f);
        SetAmount(fgold, coins);
        fgold.Transform.MoveTo(goldTarget, 0.5f).SetDelay(1.0f);
        fgold.Transform.ScaleTo(1f, 0.4f).SetDelay(1.1f);
    }

    private static void SetAmount(RawImage icon, int amount) =>
        SetAmountText(icon, 0, "x" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Closes the gift overlay. The coin icon flies to the counter while both icons shrink, and the
    /// overlay is switched off when the prop icon's shrink ends, 0.5 s after the tap and so after
    /// its own 0.3 s fade.
    /// </summary>
    private void DcGiftClick(GameObject go)
    {
        if (DC_Success == null)
            return;
        DC_Success.FadeTo(0f, 0.3f);
        GiftbagSpine?.GameObject.SetActive(false);
        if (fgold != null && GoldImage != null)
        {
            fgold.Transform.MoveTo(GoldImage.Position, 0.5f).SetEase(Ease.InOutCubic);
            fgold.Transform.ScaleTo(0f, 0.3f).SetDelay(0.2f);
        }
        fprop?.Transform.ScaleTo(0f, 0.3f).SetDelay(0.2f).OnComplete(() => DC_Success.GameObject.SetActive(false));
    }

    /// <summary>Leaves the passed level: fades the top bar, board and frame out, then runs <paramref name="action"/>.</summary>
    private void LeaveLevel(Action? action)
    {
        Getgold?.GameObject.SetActive(false);
        if (TopPanel?.GetComponent<CanvasGroup>() is { } top)
        {
            // Stops a fade-in from Display that may still be running, which would work against the
            // fade-out.
            top.KillTweens();
            top.FadeTo(0f, FadeSeconds).OnComplete(() => AfterTopFade(action));
        }
        else
        {
            // Without a canvas group there is no fade to wait for, so the action runs here, before
            // the board and frame fades below begin.
            AfterTopFade(action);
        }
        // Taken at the tap, because the frame's callback uses it only after the fade.
        var scale = _BackigroundHandle?.BackGroundScale ?? 1f;
        if (ProgressReward is { ActiveSelf: true })
        {
            ProgressReward.SetActive(false);
            ShowProgressGift?.SetActive(false);
        }
        StopGiftBar();
        if (Parent_image != null)
        {
            // Display destroys the board's canvas group when its fade-in ends, so it usually has
            // to be added again.
            var group = Parent_image.GameObject.GetComponent<CanvasGroup>() ?? Parent_image.GameObject.AddComponent<CanvasGroup>();
            group.KillTweens();
            group.FadeTo(0f, FadeSeconds);
        }
        if (_BackigroundHandle?.back_border is { } frame)
        {
            frame.KillTweens();
            frame.FadeTo(0f, FadeSeconds).OnComplete(() =>
            {
                // Once the frame is invisible, board and frame go back to their resting scale and
                // position, so the jump isn't seen.
                if (Parent_image != null)
                {
                    Parent_image.KillTweens();
                    Parent_image.LocalScale = new Vector3(scale);
                    Parent_image.AnchoredPosition = Vector2.Zero;
                }
                frame.Transform.KillTweens();
                frame.Transform.AnchoredPosition = new Vector2(0f, _BackigroundHandle.GetBorderPosY());
                frame.Transform.LocalScale = new Vector3(_BackigroundHandle.BroderScale);
            });
        }
    }

    /// <summary>
    /// Panel and buttons stay visible through the fade, with m_Leaving holding off taps, and are
    /// hidden here. A null action is allowed.
    /// </summary>
    private void AfterTopFade(Action? action)
    {
        next?.GameObject.SetActive(false);
        SuccessPanel?.SetActive(false);
        action?.Invoke();
        challengeNext?.GameObject.SetActive(false);
    }

    public void NextBtnEvent(GameObject a)
    {
        var normal = UserData._GameTYpe == GameType.Normal;
        // && binds tighter than ||, so NextPlayNoClick counts on normal levels only, while
        // m_Leaving blocks both kinds.
        if (m_Leaving || normal && NextPlayNoClick)
            return;
        m_Leaving = true;
        if (normal)
        {
            // Reset is handed over as a delegate: it runs after the fade, while the calls below
            // run at once.
            UIShow(false, false, Reset);
            DownloadImage.S?.Ordinary_DownloadImage();
            Tools.LevelSuccessAds(InternetAdsPath.LevelPass);
        }
        else
        {
            Tools.OpenAds(null, null, false);
            UIShow(false, false, UserData.S.DC_SuccessNext);
        }
        UserData._GameProcessState = GameProcessState.InLevel;
        AudioMgr.S?.PlaySoundShoot("coin_collect");
    }

    private void ChallengeClick(GameObject go)
    {
        if (m_Leaving)
            return;
        m_Leaving = true;
        Tools.LevelSuccessAds(InternetAdsPath.LevelPassJump);
        DownloadImage.S?.Ordinary_DownloadImage();
        // The game type changes before UIShow, so the delayed Reset finds the daily challenge
        // already chosen. With child 0 inactive the tap leaves the level under the current type.
        if (go.Transform.ChildCount > 0 && go.Transform.GetChild(0).GameObject.ActiveSelf)
        {
            UserData._GameTYpe = GameType.DailyChallenge;
            UserEventManagement.SetEvent_Number(UserEventNumber.DailyChallenge_Start, 1);
            EventReportMgr.S?.ReportEvent("Game_DailyChallenge_Start", "period",
                UserEventManagement.GetEvent_Number(UserEventNumber.DailyChallenge_Start), EventPlatform.Firebase, false);
        }
        UIShow(false, false, Reset);
        UserData._GameProcessState = GameProcessState.InLevel;
        AudioMgr.S?.PlaySoundShoot("coin_collect");
    }

    /// <summary>
    /// Does nothing for a null owner or a child that doesn't exist; index 1 needs at least two
    /// children.
    /// </summary>
    private static void SetChildActive(Component? owner, int index, bool active)
    {
        if (owner != null && owner.Transform.ChildCount > index)
            owner.Transform.GetChild(index).GameObject.SetActive(active);
    }
}
