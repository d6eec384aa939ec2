using System.Numerics;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>The component on a list's item template; tells the size of an item.</summary>
public abstract class IUListItemView : Behaviour
{
    private RectTransform? m_RectTransform;

    public RectTransform rectTransform => m_RectTransform ??= Transform;

    public virtual Vector2 GetItemSize(int index) => rectTransform.Rect.Size;
}

/// <summary>An item view that shows a typed data item.</summary>
public abstract class UListItemView<T> : IUListItemView
{
    public abstract void RefreshState(T data);
}
