/*
 * Moves a puzzle piece by drag or by two taps, and plays its landing, refusal and return
 * animations. A drag runs from OnBeginDrag through OnDrag, which lifts the piece past a threshold,
 * to OnEndDrag, which flies it back if its parent is unchanged. A first tap selects a piece, and a
 * tap on a second one swaps the two through TapSwap. All pieces share one selection and
 * UserData._GameState: new moves start only in DragEnd, a lift sets DragStart, and DragSettle
 * keeps input out until the animations finish and restore DragEnd.
 */
using System.Collections;
using System.Numerics;
using Engine.Input;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// A piece: one window of the level picture, cut to its cell's outline. It is dragged onto another
/// cell or tapped and then swapped; it only ever enters a cell of its own orientation.
/// </summary>
public sealed class Drag : Behaviour, IPointerClickHandler, IDragHandler, IBeginDragHandler, IEndDragHandler,
    IPointerDownHandler, IPointerUpHandler
{
    public const int RestOrder = 20;
    /// <summary>
    /// One above RestOrder, so a moving piece is drawn over the resting ones.
    /// </summary>
    public const int MovingOrder = 21;

    /// <summary>How far (canvas units) the pointer travels before a press becomes a lift.</summary>
    public const float DragThreshold = 10f;

    private const float PressScale = 1.1f;
    private const float PressSeconds = 0.5f;
    private const float PulseScale = 0.9f;
    private const float PulseSeconds = 0.6f;
    private const float ReturnSeconds = 0.2f;
    /// <summary>
    /// Counted from the start of the refusal flight, not from its arrival: with a 0.2 s flight the
    /// piece stays at the other cell for about 1 s.
    /// </summary>
    private const float HeartBackDelay = 1.2f;
    private const float GlareSeconds = 0.45f;
    private const float ErrorVolume = 0.8f;

    /// <summary>The piece being dragged or selected by a tap; null when none.</summary>
    public static RectTransform? itemBeginDragged
    {
        get => Selected.Item;
        set => Selected.Item = value;
    }

    /// <summary>The <see cref="ID"/> of that piece; -1 when none.</summary>
    public static int PuzzleID
    {
        get => Selected.PuzzleID;
        set => Selected.PuzzleID = value;
    }

    // The selection belongs to the run: a new host starts without one.
    private static Selection Selected => Engine.Hosting.RunState<Selection>.Current;

    public Image? m_img;
    /// <summary>
    /// True once the piece is in its home cell; from then on it can be neither lifted nor selected.
    /// </summary>
    public bool _Success;
    public bool Up = true;
    public RawImage? border;
    public RawImage? backgroundClick;
    public RectTransform? GlareImage;
    public RawImage? Puzzle;
    public GameObject? Boom_1;
    /// <summary>
    /// Compared with a cell's ID to tell whether that cell is this piece's home.
    /// </summary>
    public int ID;
    public CanvasGroup? _Group;
    public Canvas? _Canvas;
    /// <summary>
    /// The parent at the moment of lifting or selecting; OnEndDrag compares it with the current
    /// parent to see whether a cell took the piece.
    /// </summary>
    public RectTransform? startParent;
    /// <summary>
    /// Offset from the pointer to the piece, taken when the drag begins, so the piece does not jump
    /// its centre to the pointer.
    /// </summary>
    public Vector3 OlsPos;
    public Vector3 OlsBeginPos;
    /// <summary>
    /// True from the lift to the end of the drag; only then does the piece follow the pointer.
    /// </summary>
    public bool MoveState;

    // A drag that began while another piece was selected only cancels that selection.
    private bool m_DragCancelledSelection;


    public static void SetitemBeginDragged(RectTransform? _transform, int _PuzzleID)
    {
        itemBeginDragged = _transform;
        PuzzleID = _PuzzleID;
    }

    public static RectTransform? GetSelectTran() => itemBeginDragged;

    public static Drag? GetSelectDrag() => itemBeginDragged?.GameObject.GetComponent<Drag>();

    public static int GetPuzzleID() => PuzzleID;

    /// <summary>
    /// Read from the current parent on each call, so it names the new cell as soon as FlyPos
    /// reparents the piece, before the flight ends.
    /// </summary>
    private SlotHandle? Cell => Transform.Parent?.GameObject.GetComponent<SlotHandle>();

    public void InitData(int _id, bool _up, RawImage? _background)
    {
        ID = _id;
        Up = _up;
        if (m_img != null)
            m_img.AlphaHitTestMinimumThreshold = SlotHandle.HitAlpha;
        backgroundClick = _background;
        if (backgroundClick != null)
        {
            // A tap beside the pieces ends the selection. It does not matter which piece supplied
            // the handler, because EndClick also resets the selected piece, which it finds through
            // the shared selection.
            EventTriggerListener.Get(backgroundClick.GameObject, true, true, false).onClick = _ =>
            {
                backgroundClick.GameObject.SetActive(false);
                EndClick(false);
            };
        }
        if (GlareImage != null)
            GlareImage.AnchoredPosition = new Vector2(-GlareImage.SizeDelta.X, 0f);
    }

    /// <summary>Raycasts on and back to the resting order.</summary>
    public void ResrtState()
    {
        if (_Group != null)
            _Group.BlocksRaycasts = true;
        SetOrder(RestOrder);
    }

    public void RestoreState()
    {
        // The glare must stop first: its completion would hide the piece that is being restored.
        GlareImage?.KillTweens();
        _Success = false;
        border?.GameObject.SetActive(true);
        SetOrder(RestOrder);
        Boom_1?.SetActive(false);
    }

    public void ShowFront(bool _state) => SetOrder(_state ? MovingOrder : RestOrder);

    public void EndMoveState() => MoveState = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (UserData.GetClickGameState() || _Success || !UserData.GetGameState(GameState.DragEnd))
            return;
        AudioMgr.S?.PlaySoundShoot("pick1");
        // With a selection present the press leaves the scale alone, since this piece may be the
        // one that is pulsing.
        if (PuzzleID == -1)
            Transform.ScaleTo(PressScale, PressSeconds);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        m_DragCancelledSelection = false;
        var pointer = new Vector3(eventData.Position, 0f);
        OlsPos = Transform.Position - pointer;
        OlsBeginPos = Transform.Position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var pointer = new Vector3(eventData.Position, 0f);
        // Equals the pointer's travel since the drag began. With the pointer at (100, 100) and the
        // piece at (130, 90) the offset is (30, -10); a pointer at (108, 106) gives exactly 10 and
        // no lift, while (109, 106) gives about 10.8 and lifts.
        var travelled = Vector3.Distance(OlsBeginPos, pointer + OlsPos);
        if (travelled > DragThreshold && !MoveState && !m_DragCancelledSelection)
        {
            if (UserData.GetClickGameState() || !UserData.GetGameState(GameState.DragEnd) || _Success)
                return;
            if (PuzzleID != -1)
            {
                EndClick(false);
                // Cancelling sets PuzzleID to -1, so without this flag the next drag event of the
                // same gesture would lift the piece.
                m_DragCancelledSelection = true;
                return;
            }
            Lift();
        }
        if (MoveState)
            Transform.Position = pointer + OlsPos;
    }

    private void Lift()
    {
        if (Tweens.AnyPlaying)
            Transform.KillTweens();
        Transform.ScaleTo(1f, PressSeconds);
        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.MoveStart);
        UserData._GameState = GameState.DragStart;
        startParent = Transform.Parent;
        SetOrder(MovingOrder);
        SetitemBeginDragged(Transform, ID);
        Tools.Vibrate(Tools.VibrateType.FingerOnPiece);
        // Lets raycasts pass through the dragged piece to whatever lies under the pointer.
        // OnEndDrag's return flight and FlyPos switch it on again.
        if (_Group != null)
            _Group.BlocksRaycasts = false;
        MoveState = true;
    }

    /// <summary>A drag that no cell took: the piece returns to its cell.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        m_DragCancelledSelection = false;
        if (!UserData.GetGameState(GameState.DragStart) || !MoveState)
            return;
        MoveState = false;
        // A changed parent means that the piece was taken elsewhere, so it must not be flown back
        // or have its state reset here.
        if (Transform.Parent != startParent)
            return;
        UserData._GameState = GameState.DragSettle;
        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.Movein);
        AudioMgr.S?.PlaySoundShoot("jigsaw_error");
        Transform.LocalMoveTo(Vector3.Zero, ReturnSeconds).OnComplete(() =>
        {
            SetOrder(RestOrder);
            if (_Group != null)
                _Group.BlocksRaycasts = true;
            UserData._GameState = GameState.DragEnd;
            // State and selection are cleared before MoveEnd goes out, so its listeners already
            // find an idle board.
            SetitemBeginDragged(null, -1);
            CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.MoveEnd);
        });
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (UserData.GetClickGameState() || !UserData.GetGameState(GameState.DragEnd))
            return;
        var selected = GetSelectDrag();
        // A solved piece, or a second tap on the selected one, only ends the selection.
        if (_Success || ID == PuzzleID && selected != null)
        {
            EndClick(false);
            return;
        }
        if (PuzzleID == -1 || selected == null)
        {
            Select();
            return;
        }
        var targetCell = Cell;
        var homeCell = selected.Cell;
        // One orientation test covers both directions while each piece sits in a cell of its own
        // orientation: if the selected piece fits here, this one fits there.
        if (targetCell == null || homeCell == null || selected.Up != targetCell.Up)
        {
            EndClick(false);
            return;
        }
        TapSwap(selected, homeCell, targetCell);
    }

    /// <summary>
    /// Leaves the game state at DragEnd, because the second tap is accepted only in that state.
    /// </summary>
    private void Select()
    {
        startParent = Transform.Parent;
        SetOrder(MovingOrder);
        SetitemBeginDragged(Transform, ID);
        // Finishes the press animation at once, so it does not compete with the pulse for the
        // scale. The pulse loops without end until EndClick, FlyPos or HeartFlyPos stops it.
        Transform.CompleteTweens();
        Transform.ScaleTo(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo);
        Tools.Vibrate(Tools.VibrateType.FingerOnPiece);
        ClickEvent(true);
    }

    /// <summary>Swaps the selected piece <paramref name="s"/> (in cell <paramref name="a"/>) with this piece (in cell <paramref name="b"/>).</summary>
    private void TapSwap(Drag s, SlotHandle a, SlotHandle b)
    {
        UserData._GameState = GameState.DragSettle;
        // One piece reaching home is enough for a valid swap. If piece 4 leaves cell 7 for cell 3
        // while piece 7 goes to cell 7, sHome is false and tHome is true, so even heart mode lets
        // both move.
        var sHome = b.ID == s.ID;
        var tHome = ID == a.ID;
        if (UserData.CheckHeartMode() && !sHome && !tHome)
        {
            Tools.Vibrate(Tools.VibrateType.SwapWrong);
            HeartFlyPos(a.Transform, null, null, ReturnSeconds);
            // Only the selected piece carries the callbacks, so one refused swap costs one heart
            // although two pieces bounce.
            s.HeartFlyPos(b.Transform, UserData.PlayJijsaw_Fit, () =>
            {
                HeartPanel.S?.ReduceNumber();
                StartRoutine(CheckData(0.1f));
            }, ReturnSeconds);
            return;
        }
        // Set before the flights, because CheckSuccess reads the flag on landing.
        s._Success |= sHome;
        _Success |= tHome;
        Tools.Vibrate(sHome || tHome ? Tools.VibrateType.SwapRight : Tools.VibrateType.SwapWrong);
        FlyPos(a.Transform, UserData.PlayJijsaw_Fit, ReturnSeconds);
        s.FlyPos(b.Transform, null, ReturnSeconds);
        ClickEvent(false);
        // The 0.3 s wait outlasts the 0.2 s flights, so the cells have their success marks before
        // the board is checked.
        StartRoutine(CheckData(0.3f));
    }

    /// <summary>Flies into <paramref name="_transform"/> (the target cell) and settles there.</summary>
    public void FlyPos(RectTransform _transform, Action? _action, float speed)
    {
        SetOrder(MovingOrder);
        if (Tweens.AnyPlaying)
            Transform.KillTweens();
        // The parent changes at once but the world position stays, so the piece glides to the new
        // cell's origin instead of jumping.
        Transform.SetParent(_transform, worldPositionStays: true);
        Transform.ScaleTo(1f, speed);
        Transform.LocalMoveTo(Vector3.Zero, speed).OnComplete(() =>
        {
            Transform.LocalScale = Vector3.One;
            SetOrder(RestOrder);
            if (_Group != null)
                _Group.BlocksRaycasts = true;
            CheckSuccess();
            _action?.Invoke();
        });
    }

    /// <summary>The refusal bounce: towards <paramref name="_transform"/>, then back into the own cell.</summary>
    public void HeartFlyPos(RectTransform _transform, Action? _action, Action? _action2, float speed)
    {
        SetOrder(MovingOrder);
        if (Tweens.AnyPlaying)
            Transform.KillTweens();
        Transform.ScaleTo(1f, speed);
        // The parent is left alone here, which is why a later move to local zero brings the piece
        // back to its own cell.
        Transform.MoveTo(_transform.Position, speed).OnComplete(() =>
        {
            ErrorPuzzleHandle();
            _action?.Invoke();
        });
        // Serves as a timer: the scale is already on its way to 1, and the completion starts the
        // return flight.
        Transform.ScaleTo(1f, HeartBackDelay).OnComplete(() =>
            Transform.LocalMoveTo(Vector3.Zero, speed).OnComplete(() =>
            {
                Transform.LocalScale = Vector3.One;
                SetOrder(RestOrder);
                if (_Group != null)
                    _Group.BlocksRaycasts = true;
                _action2?.Invoke();
            }));
    }

    public void CheckSuccess()
    {
        if (!_Success)
            return;
        AudioMgr.S?.PlaySoundShoot("jigsaw_succ");
        SuccessEvent();
    }

    public void SuccessEvent()
    {
        Cell?.SuccessEvent();
        GlareShow();
        border?.GameObject.SetActive(false);
    }

    /// <summary>The glint of a piece that landed home; afterwards the piece hides and the board picture shows through.</summary>
    public void GlareShow()
    {
        Boom_1?.SetActive(true);
        if (GlareImage == null)
        {
            GameObject.SetActive(false);
            return;
        }
        var width = GlareImage.SizeDelta.X;
        GlareImage.GameObject.SetActive(true);
        GlareImage.AnchoredPosition = new Vector2(-width, 0f);
        GlareImage.AnchoredMoveXTo(width, GlareSeconds).OnComplete(() =>
        {
            // If the piece was hidden during the sweep, there is nothing left to switch off.
            if (!GameObject.ActiveInHierarchy)
                return;
            GlareImage.GameObject.SetActive(false);
            GameObject.SetActive(false);
        });
    }

    /// <summary>Ends a tap selection.</summary>
    public void EndClick(bool state)
    {
        // Resets this piece as well as the selected one, since the call may come from either and
        // this one may still be enlarged by the press.
        if (Tweens.AnyPlaying)
            Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        if (itemBeginDragged != null)
        {
            itemBeginDragged.CompleteTweens();
            if (Tweens.AnyPlaying)
                itemBeginDragged.KillTweens();
            itemBeginDragged.LocalScale = Vector3.One;
            itemBeginDragged.GameObject.GetComponent<Drag>()?.SetOrder(RestOrder);
        }
        ClickEvent(false);
        SetitemBeginDragged(null, -1);
        SetOrder(RestOrder);
    }

    public void ClickEvent(bool _state) => backgroundClick?.GameObject.SetActive(_state);

    /// <summary>The end of a tap move: the board is idle again and checked.</summary>
    public IEnumerator CheckData(float _speed)
    {
        yield return new WaitForSeconds(_speed);
        // The idle state and the empty selection must be in place before the message, which
        // prompts the board check.
        UserData._GameState = GameState.DragEnd;
        SetitemBeginDragged(null, -1);
        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.PuzzleMoveEnd);
        ClickEvent(false);
    }

    /// <summary>A refused piece reached the other cell.</summary>
    public void ErrorPuzzleHandle()
    {
        SetOrder(MovingOrder);
        // Without an audio manager the unit is -1, and the volume step is skipped.
        var unit = AudioMgr.S?.PlaySoundShoot("cuowutishi") ?? -1;
        if (unit >= 0)
            AudioMgr.S?.SetVolume(unit, ErrorVolume);
        PlayAnimation.Play(GameObject, "GameObject_1");
    }

    private void SetOrder(int order)
    {
        if (_Canvas != null)
            _Canvas.SortingOrder = order;
    }

    private sealed class Selection
    {
        public RectTransform? Item;
        /// <summary>
        /// Starts at -1 because the deal counts from 0, so 0 cannot stand for no selection.
        /// </summary>
        public int PuzzleID = -1;
    }
}
