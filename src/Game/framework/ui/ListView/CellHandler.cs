/*
 * Ties a cell's object to the index of the data it shows, so a list view can move and rebind cells
 * instead of making new ones.
 */
using System.Numerics;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>One reusable cell of a list view: its object and the data item bound to it (-1: free).</summary>
public sealed class CellHandler
{
    private readonly GameObject m_HandlerObject;
    private readonly RectTransform? m_Root;
    private int m_DataIndex = -1;

    public CellHandler(GameObject handlerObject)
    {
        m_HandlerObject = handlerObject;
        m_Root = handlerObject.Transform;
    }

    public GameObject handlerObject => m_HandlerObject;

    public RectTransform? root => m_Root;

    public int dataIndex
    {
        get => m_DataIndex;
        set => m_DataIndex = value;
    }

    public void UpdatePosition(Vector2 position)
    {
        if (m_Root == null)
            return;
        var centre = new Vector2(0.5f, 0.5f);
        // Anchors and pivot go to the centre before the position is set, since the anchored
        // position is measured between them: (0, 0) puts the cell's centre on its parent's centre.
        m_Root.AnchorMin = centre;
        m_Root.AnchorMax = centre;
        m_Root.Pivot = centre;
        m_Root.AnchoredPosition = position;
        m_Root.LocalScale = Vector3.One;
    }
}
