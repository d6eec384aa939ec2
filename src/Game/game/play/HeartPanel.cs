using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The heart row of heart levels: one slot per heart, each a full heart (the slot's child 0) over an
/// empty one, so the player sees every heart a refused swap costs. A lost heart shakes and fades
/// out of its slot, leaving the empty heart. The row is built when a heart level starts and cleared
/// when it is passed; the refill popup and the row's entrance come with the hearts' own screen.
/// </summary>
public sealed class HeartPanel : TMonoSingleton<HeartPanel>
{
    /// <summary>The run's heart slots, left to right.</summary>
    public static List<GameObject> _List => Engine.Hosting.RunState<List<GameObject>>.Current;

    /// <summary>The template of one heart slot, copied under this object, which lays out the row.</summary>
    public RectTransform? obj;

    public int Number = 3;

    public Ease _ease = Ease.InOutCirc;

    private Routine? m_Loss;

    /// <summary>A heart level starts: a full row of hearts.</summary>
    public void Init()
    {
        Number = UserData.GetHeartNumber();
        if (m_Loss is { IsDone: false } loss)
            StopRoutine(loss);
        m_Loss = null;
        InitHeart();
    }

    private void InitHeart()
    {
        DestroyRow();
        if (obj == null)
            return;
        for (var i = 0; i < UserData.GetHeartNumber(); i++)
        {
            var slot = EngineObject.Instantiate(obj.GameObject, Transform);
            slot.SetActive(true);
            _List.Add(slot);
        }
    }

    /// <summary>A refused swap costs a heart; one lost while the previous loss still plays is not counted.</summary>
    public void ReduceNumber()
    {
        if (m_Loss is { IsDone: false })
            return;
        m_Loss = StartRoutine(ReduceHeart());
    }

    private IEnumerator ReduceHeart()
    {
        if (Number <= 0)
            yield break;
        Number -= 1;
        AudioMgr.S?.PlaySoundShoot("diaoxue");
        if (Number >= _List.Count || _List[Number].Transform.ChildCount == 0)
            yield break;
        var heart = _List[Number].Transform.GetChild(0);
        heart.PunchPosition(new Vector3(15f, 0f, 0f), 0.5f, 10, 1f).SetEase(_ease);
        yield return new WaitForSeconds(0.5f);
        heart.GameObject.GetComponent<Image>()?.FadeTo(0f, 0.5f).SetEase(_ease);
        yield return new WaitForSeconds(0.5f);
        if (Number > 0)
            yield break;
        EventData.NumberaSum1("_Fail");
        AudioMgr.S?.PlaySoundShoot("shibai2");
        EventData.HeartDateEvent(EventData.HeartState.Failure);
    }

    /// <summary>A normal level was passed: a heart level's row goes.</summary>
    public static void SuccessHeart()
    {
        if (!UserData.CheckHeartMode())
            return;
        DestroyRow();
    }

    private static void DestroyRow()
    {
        foreach (var slot in _List)
        {
            if (slot.IsAlive())
            {
                // Out of the layout at once; the object itself goes at the end of the frame.
                slot.SetActive(false);
                EngineObject.Destroy(slot);
            }
        }
        _List.Clear();
    }
}
