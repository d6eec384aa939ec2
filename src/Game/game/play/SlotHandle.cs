using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Input;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// One cell of the board: its number, orientation and lock. Its current piece is always its child at
/// index 1; a drop of the lifted piece on it swaps the two pieces.
/// </summary>
public sealed class SlotHandle : Behaviour, IMsgReceiver, IDropHandler, IPointerEnterHandler, IPointerDownHandler
{
    /// <summary>Alpha below which a tap on an outline passes through.</summary>
    public const float HitAlpha = 0.5f;

    private const float SettleSeconds = 0.2f;
    private const float TargetScale = 0.9f;
    private const float TargetSeconds = 0.5f;
    private const float FlySeconds = 0.2f;
    private const float AcceptedEndSeconds = 0.3f;
    private const float RefusedEndSeconds = 0.1f;

    public int ID;
    public RawImage? _image;
    public RectTransform? Background2;
    public bool Up = true;
    public Vector2 ImageSize;
    public Drag? itemDrah;
    public bool Success;
    public RectTransform? m_obj;
    public Image? m_img;

    /// <summary>The cell's current piece (child index 1), or null when it has none.</summary>
    public RectTransform? item => Transform.ChildCount > 1 ? Transform.GetChild(1) : null;

    /// <summary>The current piece's number; 0 when the cell has no piece.</summary>
    public int GetItemID => item?.GameObject.GetComponent<Drag>()?.ID ?? 0;

    private Drag? ItemDrag => item?.GameObject.GetComponent<Drag>();

    /// <summary>Sets the cell up for one slot of the level's layout.</summary>
    public void InitUI(Vector2 pos, bool _iusUP, Vector2 sizeVector2, int typeID, float _speed)
    {
        var piece = ItemDrag ?? itemDrah;
        piece?.GameObject.SetActive(true);
        if (LeveDataEvent.GetPuzzleSprite(typeID, _iusUP) is { } sprite)
        {
            if (m_img != null)
                m_img.Sprite = sprite;
            if (Background2?.GameObject.GetComponent<Image>() is { } backing)
                backing.Sprite = sprite;
            if (piece?.m_img != null)
                piece.m_img.Sprite = sprite;
        }
        var rect = m_obj ?? Transform;
        rect.AnchoredPosition = pos;
        rect.SizeDelta = sizeVector2;
        if (piece?.GlareImage != null)
            piece.GlareImage.SizeDelta = sizeVector2;
        Up = _iusUP;
        if (piece?.border != null)
            piece.border.Texture = LeveDataEvent.GetPuzzleTexture(typeID, _iusUP);
        ImageSize = sizeVector2;
        this.AddMessageHandler(ECustomMessageType.Movein, MoveinEvent);
    }

    /// <summary>Deals piece <paramref name="DragID"/> into this cell, showing the window of its home cell <paramref name="traget"/>.</summary>
    public void InitData(int _ID, Texture? image, int DragID, SlotHandle traget, RawImage? backgroundClick)
    {
        ID = _ID;
        var piece = ItemDrag ?? throw new InvalidOperationException("cell " + GameObject.Name + " has no piece");
        _image = piece.Puzzle;
        if (_image != null)
        {
            _image.Texture = image;
            _image.GameObject.SetActive(true);
        }
        if (m_img != null)
            m_img.AlphaHitTestMinimumThreshold = HitAlpha;
        piece.InitData(DragID, Up, backgroundClick);
        if (_image != null)
            UIHandle(_image, traget.m_obj ?? traget.Transform, ImageSize);
    }

    /// <summary>Sets <paramref name="_image"/>'s window to the part of the picture that the home rectangle covers.</summary>
    public static void UIHandle(RawImage _image, RectTransform _obj, Vector2 _imageSize) =>
        _image.UvRect = PieceWindow(_obj.AnchoredPosition, _imageSize, UserData.par_witch * 2f, UserData.par_height * 2f);

    /// <summary>The uv window of a cell centred at <paramref name="home"/> (from the board's centre) with size <paramref name="size"/> on a board of W x H.</summary>
    public static Engine.Rendering.UvRect PieceWindow(Vector2 home, Vector2 size, float W, float H) => new(
        (home.X + W / 2f) / W - size.X / (2f * W),
        (home.Y + H / 2f) / H - size.Y / (2f * H),
        size.X / W,
        size.Y / H);

    public void OnDrop(PointerEventData eventData)
    {
        var lifted = Drag.itemBeginDragged?.GameObject.GetComponent<Drag>();
        if (Success || item == null || Drag.PuzzleID == -1 || lifted == null || GetItemID == Drag.PuzzleID || lifted.Up != Up)
            return;
        DropEvent(item, null, false);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!UserData.GetGameState(GameState.DragStart) || Success || item == null || GetItemID == Drag.PuzzleID)
            return;
        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.Movein, GetItemID);
        var lifted = Drag.itemBeginDragged?.GameObject.GetComponent<Drag>();
        if (lifted != null && lifted.Up == Up)
        {
            item.CompleteTweens();
            item.ScaleTo(TargetScale, TargetSeconds);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    /// <summary>
    /// Swaps the lifted or selected piece with <paramref name="_obj"/>, this cell's piece;
    /// <paramref name="_Fly"/> skips the drag test (the hint swap). Whether the move started:
    /// only then does <paramref name="_action"/> run, at its end.
    /// </summary>
    public bool DropEvent(RectTransform _obj, Action? _action, bool _Fly)
    {
        if (!_Fly && !UserData.GetGameState(GameState.DragStart))
            return false;
        var p = Drag.itemBeginDragged?.GameObject.GetComponent<Drag>();
        var q = _obj.GameObject.GetComponent<Drag>();
        var a = p?.Transform.Parent?.GameObject.GetComponent<SlotHandle>();
        if (p == null || q == null || a == null)
            return false;
        UserData._GameState = GameState.DragSettle;
        EventData._switch += 1;
        p.MoveState = false;
        q.MoveState = false;
        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.MoveEnd);
        var qHome = q.ID == a.ID;
        var pHome = ID == Drag.PuzzleID;
        if (!qHome && !pHome)
            EventData._Mistake += 1;
        if (qHome || pHome || !UserData.OpenHeartMode)
        {
            q._Success |= qHome;
            p._Success |= pHome;
            q.FlyPos(a.Transform, null, FlySeconds);
            Tools.Vibrate(qHome || pHome ? Tools.VibrateType.SwapRight : Tools.VibrateType.SwapWrong);
            p.FlyPos(Transform, UserData.PlayJijsaw_Fit, FlySeconds);
            StartRoutine(CheckData(_action, AcceptedEndSeconds));
        }
        else
        {
            Tools.Vibrate(Tools.VibrateType.SwapWrong);
            q.HeartFlyPos(a.Transform, null, null, FlySeconds);
            p.HeartFlyPos(Transform, UserData.PlayJijsaw_Fit, () =>
            {
                HeartPanel.S?.ReduceNumber();
                StartRoutine(CheckData(_action, RefusedEndSeconds));
            }, FlySeconds);
        }
        return true;
    }

    /// <summary>The end of a drop move: the board is idle again and checked.</summary>
    public IEnumerator CheckData(Action? _action, float _speed)
    {
        yield return new WaitForSeconds(_speed);
        UserData._GameState = GameState.DragEnd;
        Drag.SetitemBeginDragged(null, -1);
        CCEDMsgDispatcher.DispatchMessage(ECustomMessageType.PuzzleMoveEnd);
        _action?.Invoke();
    }

    public void SuccessEvent()
    {
        Success = true;
        Background2?.GameObject.SetActive(false);
    }

    /// <summary>Makes the cell ready for the pool: unlocked, backing and piece shown, handlers removed.</summary>
    public void RestoreState()
    {
        Success = false;
        Background2?.GameObject.SetActive(true);
        itemDrah = ItemDrag;
        if (itemDrah != null)
        {
            itemDrah.GameObject.SetActive(true);
            itemDrah.RestoreState();
        }
        this.RemoveAllMessageHandler();
    }

    /// <summary>Settles this cell's piece back to full scale and no rotation.</summary>
    public void MoveinEvent(object[] param)
    {
        var piece = item;
        if (piece == null || Vector3.DistanceSquared(piece.LocalScale, Vector3.One) < 1e-10f)
            return;
        piece.CompleteTweens();
        piece.ScaleTo(1f, SettleSeconds);
        piece.LocalRotateTo(Vector3.Zero, SettleSeconds);
    }

    public bool IsCorrect() => Success;

    protected override void OnDestroy() => this.RemoveMessageHandler(ECustomMessageType.Movein);
}
