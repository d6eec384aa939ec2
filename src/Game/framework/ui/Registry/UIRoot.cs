using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace OrvanFramework;

/// <summary>
/// The object under which every screen lives. It hands out the sort indices of the Auto and Top
/// bands and the far positions where hidden screens are parked. Templates are instantiated under
/// the (inactive) hidden root so they are not created before the manager has given them their ids.
/// </summary>
public sealed class UIRoot : Behaviour
{
    public const int TOP_PANEL_INDEX = 10000000;
    public const int GM_PANEL_INDEX = 20000000;
    public const int FLOAT_PANEL_INDEX = 20000001;

    private const int AutoStart = 10;
    private const int BandStep = 10;
    private const float ParkingStep = 1000f;

    public RectTransform? m_PanelRoot;
    public RectTransform? m_HideRoot;
    public OrthoCamera? m_UICamera;
    public Canvas? m_RootCanvas;
    public CanvasScaler? m_CanvasScaler;
    public GameObject? m_UIEventSystem;

    private int m_AutoPanelOrder = AutoStart;
    private int m_TopPanelOrder = TOP_PANEL_INDEX;
    private Vector3 m_NextFreePos = new(5000f, 5000f, 0f);

    public RectTransform? panelRoot => m_PanelRoot;

    public RectTransform? hideRoot => m_HideRoot;

    public OrthoCamera? uiCamera => m_UICamera;

    public Canvas? rootCanvas => m_RootCanvas;

    public CanvasScaler? canvasScaler => m_CanvasScaler;

    /// <summary>The scaler follows the width exactly.</summary>
    public bool IsFitWidth => m_CanvasScaler != null && m_CanvasScaler.MatchWidthOrHeight == 0f;

    public int RequireNextPanelSortingOrder(PanelType type)
    {
        switch (type)
        {
            case PanelType.Auto:
                m_AutoPanelOrder += BandStep;
                return m_AutoPanelOrder;
            case PanelType.Top:
                m_TopPanelOrder += BandStep;
                return m_TopPanelOrder;
            default:
                return 0;
        }
    }

    /// <summary>Only the index handed out last in a band is reclaimed.</summary>
    public void ReleasePanelSortingOrder(int sortingIndex)
    {
        if (sortingIndex == m_AutoPanelOrder)
            m_AutoPanelOrder -= BandStep;
        else if (sortingIndex == m_TopPanelOrder)
            m_TopPanelOrder -= BandStep;
    }

    public Vector3 RequireNextFreePos()
    {
        m_NextFreePos.Y += ParkingStep;
        return m_NextFreePos;
    }

    /// <summary>Takes a parking position back only when it is the last one handed out (by its y).</summary>
    public void ReleaseFreePos(Vector3 pos)
    {
        if (pos.Y == m_NextFreePos.Y)
            m_NextFreePos.Y -= ParkingStep;
    }

    protected override void Awake()
    {
        if (m_UIEventSystem != null && GameHost.Current?.Scene.FindObjectOfType<EventSystem>() == null)
            m_UIEventSystem.SetActive(true);
    }
}
