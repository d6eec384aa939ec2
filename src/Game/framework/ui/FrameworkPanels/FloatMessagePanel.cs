/*
 * Shows toasts from an object pool and closes the panel once none is left. ShowFloatMsg finds or
 * opens the panel and hands the text to ShowMsg, which either shows it or puts it on a stack when
 * the last toast was too recent. Update releases waiting messages one at a time. Show starts the
 * rise and fade, whose completion leads to Recycle. The panel's life depends on m_AnimItemCount,
 * raised in Show and lowered in Recycle.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Color = Engine.Mathematics.Color;

namespace OrvanFramework;

/// <summary>
/// Short messages that rise and fade above every other panel. Messages closer together than the
/// send gap wait, the latest first; the panel closes itself when the last one has faded.
/// </summary>
public class FloatMessagePanel : AbstractPanel
{
    private const string PoolName = "FloatMessagePool";
    private const int PrefillCount = 5;
    private const float FadeInTime = 0.05f;

    public GameObject? m_Prefab;
    public RectTransform? m_Root;
    public Vector3 m_StartPos;
    public Vector3 m_EndPos;
    public float m_AnimTime = 1f;
    public float m_FadeTime = 0.5f;
    public float m_SendOffsetTime = 0.1f;

    /// <summary>
    /// With a gap of 0.1, messages A, B and C sent within 0.06 seconds appear as A, C, B.
    /// </summary>
    private Stack<FloatMsg> m_MsgList = new();
    private GameObjectPool? m_GameObjectPool;
    /// <summary>
    /// Unscaled time, so the gap does not depend on the game's time scale.
    /// </summary>
    private float m_LastSendTime;
    private int m_AnimItemCount;
    private bool m_IsOpen;
    private bool m_IsInit;
    private Color m_InitColor = Color.White;

    public override int sortIndex => UIRoot.FLOAT_PANEL_INDEX;

    public int animItemCount => m_AnimItemCount;

    public int pendingCount => m_MsgList.Count;

    /// <summary>Shows a toast, opening the toast panel when it is not open.</summary>
    public static void ShowFloatMsg(string msg)
    {
        if (UIMgr.S is not { } mgr)
            return;
        if (mgr.FindPanel(EngineUI.FloatMessagePanel) is FloatMessagePanel open)
        {
            open.ShowMsg(msg);
            return;
        }
        // The text goes through the callback and the arguments stay empty, since OnPanelOpen also
        // shows a string argument and the toast would appear twice.
        mgr.OpenPanel(EngineUI.FloatMessagePanel, panel => (panel as FloatMessagePanel)?.ShowMsg(msg), Array.Empty<object>());
    }

    public void ShowMsg(string? msg)
    {
        if (msg == null || MonoSingleton.isApplicationQuit)
            return;
        // Repeated here so a message can come before OnUIInit; the second call returns at once.
        Init();
        Show(new FloatMsg { message = msg }, gapCheck: true);
    }

    protected override void OnUIInit()
    {
        base.OnUIInit();
        Init();
    }

    protected override void OnOpen() => m_IsOpen = true;

    protected override void OnClose() => m_IsOpen = false;

    protected override void OnPanelOpen(object[] args)
    {
        if (args.Length > 0 && args[0] is string text)
            ShowMsg(text);
    }

    protected override void BeforeDestroy()
    {
        base.BeforeDestroy();
        m_GameObjectPool?.RemoveAllObject(destroyContainer: true, destroyPrefab: false);
        // Toasts still fading may call Recycle later, and the null pool makes that harmless to the
        // pool.
        m_GameObjectPool = null;
    }

    protected override void Update()
    {
        if (!m_IsOpen)
            return;
        if (m_MsgList.Count > 0)
        {
            // The gap was just tested, so Show is told not to test it again.
            if (Time.UnscaledTime - m_LastSendTime > m_SendOffsetTime)
                Show(m_MsgList.Pop(), gapCheck: false);
        }
        else if (m_AnimItemCount == 0)
        {
            CloseSelfPanel();
        }
    }

    private void Init()
    {
        // A second run would replace the stack, losing waiting messages, and ask for the pool
        // again.
        if (m_IsInit)
            return;
        m_MsgList = new Stack<FloatMsg>();
        if (m_Prefab != null)
        {
            // Read from the template before use, as the fade changes the colour of the pooled
            // copies.
            m_InitColor = m_Prefab.GetComponentInChildren<Text>(true)?.Color ?? Color.White;
            m_Prefab.SetActive(false);
            m_GameObjectPool = GameObjectPoolMgr.S?.CreatePool(PoolName, m_Prefab, -1, PrefillCount, UIPoolStrategy.S);
        }
        m_IsInit = true;
    }

    private void Show(FloatMsg msg, bool gapCheck)
    {
        if (gapCheck && Time.UnscaledTime - m_LastSendTime <= m_SendOffsetTime)
        {
            m_MsgList.Push(msg);
            return;
        }
        var item = m_GameObjectPool?.Allocate();
        // With no pool or item the message is dropped, and neither the count nor the send time
        // changes.
        if (item == null)
            return;
        item.SetActive(true);
        m_AnimItemCount++;
        item.GetComponent<FloatMessageItem>()?.SetFloatMsg(msg);
        item.Transform.SetParent(m_Root ?? Transform, worldPositionStays: true);
        // Set after the new parent, because the point is relative to it.
        item.Transform.LocalPosition = m_StartPos;
        var image = item.GetComponentInChildren<Image>();
        image?.FadeTo(1f, FadeInTime);
        var text = item.GetComponentInChildren<Text>();
        // A reused item was left transparent by its last fade, so its text colour is restored here
        // and its image fades in above.
        if (text != null)
            text.Color = m_InitColor;
        // With the default times a toast rises for 1 second and fades for 0.5 before it returns to
        // the pool. Without a text there is no fade to wait for, and it returns when the rise
        // ends.
        item.Transform.LocalMoveTo(m_EndPos, m_AnimTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            image?.FadeTo(0f, m_FadeTime);
            if (text == null)
            {
                Recycle(item);
                return;
            }
            text.FadeTo(0f, m_FadeTime).OnComplete(() => Recycle(item));
        });
        m_LastSendTime = Time.UnscaledTime;
    }

    private void Recycle(GameObject item)
    {
        // Counted down even for a destroyed item, or the panel would stay open waiting for it.
        m_AnimItemCount--;
        if (item.IsAlive())
            m_GameObjectPool?.Recycle(item);
    }
}
