using Engine.Scene;
using Engine.UI;

namespace OrvanFramework;

/// <summary>Keeps a renderer outside the canvases drawn at its canvas's order plus an offset.</summary>
public class SortingOrderObserver : Behaviour
{
    public Canvas? m_TargetCanvas;
    public int m_OrderOffset;
    public Behaviour? m_Renderer;

    public virtual void OnSortingOrderUpdate()
    {
        if (m_Renderer is ISortedRenderer renderer && m_TargetCanvas != null)
            renderer.sortingOrder = m_TargetCanvas.SortingOrder + m_OrderOffset;
    }
}
