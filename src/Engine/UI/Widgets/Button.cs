/*
 * Raises one event by two routes, a left click and a submit, each checking on delivery that the
 * button is enabled and interactable.
 */
using Engine.Input;

namespace Engine.UI.Widgets;

/// <summary>A selectable that raises <see cref="OnClick"/> when clicked (or submitted) while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public readonly UIEvent OnClick = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable())
            OnClick.Invoke();
    }

    /// <summary>
    /// Each button owns its event object, so a copy receives listeners into its own OnClick.
    /// </summary>
    protected override void OnCopied(Engine.Scene.Component source, Engine.Scene.CopyContext context) =>
        OnClick.CopyTemplateListeners(((Button)source).OnClick, context);

    public void OnSubmit(BaseEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
            OnClick.Invoke();
    }
}
