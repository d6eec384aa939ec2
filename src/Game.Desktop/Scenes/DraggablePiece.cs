using System.Numerics;
using Engine.Input;
using Engine.Scene;

namespace Game.Desktop.Scenes;

/// <summary>Follows the pointer while dragged and comes to the front when picked up.</summary>
public sealed class DraggablePiece : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int DragCount;

    public void OnBeginDrag(PointerEventData eventData)
    {
        Transform.SetAsLastSibling();
        DragCount++;
    }

    public void OnDrag(PointerEventData eventData) =>
        Transform.Position += new Vector3(eventData.Delta, 0f);

    public void OnEndDrag(PointerEventData eventData)
    {
    }
}
