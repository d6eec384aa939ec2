using System.Collections;
using Engine.Timing;
using Engine.Tweening;

/// <summary>The deal (no piece starts home, orientation groups kept) and the completion check.</summary>
public sealed partial class GamePanel
{
    private readonly List<SlotHandle> m_CheckCells = new();

    /// <summary>Shapes whose cells face two ways: each orientation is dealt on its own.</summary>
    public static bool DealtByGroup(int shape) => BoardShapes.HasTwoOrientations((PuzzldPermutation)shape);

    /// <summary>
    /// Shuffles <paramref name="bag"/> in place so that no element equals its position and returns it.
    /// A list of fewer than two elements has no such order and is returned unchanged.
    /// </summary>
    public static List<int> Outoforder(List<int> bag)
    {
        var n = bag.Count;
        if (n < 2)
            return bag;
        do
        {
            for (var i = 0; i < n; i++)
            {
                var j = GameRandom.Range(0, n - 1);
                if (j != i)
                    (bag[i], bag[j]) = (bag[j], bag[i]);
            }
        }
        while (HasFixedPoint(bag));
        return bag;
    }

    private static bool HasFixedPoint(List<int> bag)
    {
        for (var i = 0; i < bag.Count; i++)
        {
            if (bag[i] == i)
                return true;
        }
        return false;
    }

    /// <summary>Deals one piece into every cell, by orientation group where the shape needs it.</summary>
    public void Deal()
    {
        if (DealtByGroup(_TypeID))
        {
            DealGroup(PuzzleImage.Where(c => c.Up).ToList());
            DealGroup(PuzzleImage.Where(c => !c.Up).ToList());
        }
        else
        {
            DealGroup(PuzzleImage);
        }
    }

    private void DealGroup(List<SlotHandle> cells)
    {
        var order = Outoforder(Enumerable.Range(0, cells.Count).ToList());
        for (var i = 0; i < cells.Count; i++)
            cells[i].InitData(i, _Texture, order[i], cells[order[i]], backgroundClick);
        // A cell alone in its group can never be swapped: its piece is home already, so it starts solved.
        if (cells.Count == 1 && cells[0].item?.GameObject.GetComponent<Drag>() is { } alone)
        {
            cells[0].SuccessEvent();
            alone.GameObject.SetActive(false);
        }
    }

    /// <summary>A move finished: check the board one frame later; a check still waiting gives way to this one.</summary>
    public void SuccessCheck()
    {
        if (UserData.levelID == 1 || Guid is { GameObject.ActiveSelf: true })
        {
            if (Guid != null)
            {
                Guid.Transform.KillTweens();
                Guid.GameObject.SetActive(false);
            }
        }
        if (_CheckSuccess is { } waiting)
            StopRoutine(waiting);
        _CheckSuccess = StartRoutine(CheckSuccessHandle());
    }

    public IEnumerator CheckSuccessHandle()
    {
        yield return null;
        if (_handles == null && Parent_image != null)
        {
            m_CheckCells.Clear();
            Parent_image.GameObject.GetComponentsInChildren(m_CheckCells, includeInactive: false);
            _handles = m_CheckCells.ToArray();
        }
        if (_handles == null || _handles.Any(c => !c.Success))
        {
            _CheckSuccess = null;
            yield break;
        }
        yield return null;
        _CheckSuccess = null;
        SuccessHandle(false);
    }
}
