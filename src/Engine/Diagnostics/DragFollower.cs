using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Diagnostics;

/// <summary>
/// For test scenes: an object the pointer can drag. While dragged it is lifted (its canvas, if it
/// has one, goes to <see cref="LiftedSortingOrder"/>; its canvas group stops taking raycasts, so
/// what lies below sees the pointer) and follows the pointer; released, it glides back to where the
/// drag began. A tap on it counts in <see cref="Taps"/>.
/// </summary>
public sealed class DragFollower : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public int LiftedSortingOrder = 21;
    public float ReturnSeconds = 0.2f;

    private Vector2 _start;
    private int _restingOrder;

    public int Taps { get; private set; }

    public bool IsLifted { get; private set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
        Transform.KillTweens(complete: true);
        _start = Transform.AnchoredPosition;
        IsLifted = true;
        if (GameObject.GetComponent<CanvasGroup>() is { } group)
            group.BlocksRaycasts = false;
        if (GameObject.GetComponent<Canvas>() is { } canvas)
        {
            _restingOrder = canvas.SortingOrder;
            canvas.SortingOrder = LiftedSortingOrder;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsLifted)
            return;
        // The UI's world space is canvas units, so a pointer delta moves the object by as much.
        var scale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.AnchoredPosition += new Vector2(eventData.Delta.X / scale.X, eventData.Delta.Y / scale.Y);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsLifted)
            return;
        IsLifted = false;
        Transform.AnchoredMoveTo(_start, ReturnSeconds).OnComplete(Settle);
    }

    public void OnPointerClick(PointerEventData eventData) => Taps++;

    private void Settle()
    {
        if (GameObject.GetComponent<CanvasGroup>() is { } group)
            group.BlocksRaycasts = true;
        if (GameObject.GetComponent<Canvas>() is { } canvas)
            canvas.SortingOrder = _restingOrder;
    }
}
