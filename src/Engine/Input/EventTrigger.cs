using Engine.Scene;

namespace Engine.Input;

/// <summary>
/// Base for components that want every event of the event system: pointer enter, exit, drag, drop,
/// down, up, click, select, deselect, scroll, move, update-selected, initialise-potential-drag,
/// begin-drag, end-drag, submit and cancel. Override the ones you need; the others do nothing.
/// </summary>
public abstract class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IDragHandler, IDropHandler,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, ISelectHandler, IDeselectHandler, IScrollHandler,
    IMoveHandler, IUpdateSelectedHandler, IInitializePotentialDragHandler, IBeginDragHandler, IEndDragHandler,
    ISubmitHandler, ICancelHandler
{
    public virtual void OnPointerEnter(PointerEventData eventData) { }
    public virtual void OnPointerExit(PointerEventData eventData) { }
    public virtual void OnDrag(PointerEventData eventData) { }
    public virtual void OnDrop(PointerEventData eventData) { }
    public virtual void OnPointerDown(PointerEventData eventData) { }
    public virtual void OnPointerUp(PointerEventData eventData) { }
    public virtual void OnPointerClick(PointerEventData eventData) { }
    public virtual void OnSelect(BaseEventData eventData) { }
    public virtual void OnDeselect(BaseEventData eventData) { }
    public virtual void OnScroll(PointerEventData eventData) { }
    public virtual void OnMove(AxisEventData eventData) { }
    public virtual void OnUpdateSelected(BaseEventData eventData) { }
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) { }
    public virtual void OnBeginDrag(PointerEventData eventData) { }
    public virtual void OnEndDrag(PointerEventData eventData) { }
    public virtual void OnSubmit(BaseEventData eventData) { }
    public virtual void OnCancel(BaseEventData eventData) { }
}
