using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Routines;
using Engine.Scene;
using Engine.Timing;

/// <summary>
/// The hint button: one wrong piece goes home for a free hint, else 100 coins, else a rewarded ad.
/// A hint fixes one piece at a time and avoids fixing a pair of pieces that sit in each other's
/// cells until its patience runs out; with two wrong cells left it finishes the board.
/// </summary>
public sealed partial class GamePanel
{
    public const int HintPrice = 100;

    /// <summary>Refused pair picks after which a hint may fix a pair at once.</summary>
    public const int HintPatience = 10;

    /// <summary>The free hints the GM switch refills before each hint.</summary>
    public const int InfiniteTipsRefill = 3;

    private const float AttentionDelaySeconds = 10f;

    public List<SlotHandle> failedList = new();
    public SlotHandle? _oldSlot;
    public int randomDataNmuber;
    public bool PromptState = true;
    public Routine? Guie;
    public bool CkeckGuieState;
    public Vector2 _Promptvector2;

    private readonly List<SlotHandle> m_HintCells = new();

    /// <summary>Sets the hint badge from the stored hint count and coin balance.</summary>
    public void PromptCheck()
    {
        if (UserData.PromptNumber > 0)
        {
            promptplay?.SetActive(false);
            if (promptnumber != null)
            {
                promptnumber.GameObject.SetActive(true);
                promptnumber.Value = UserData.PromptNumber.ToString(CultureInfo.InvariantCulture);
            }
            return;
        }
        promptnumber?.GameObject.SetActive(false);
        var adBadge = promptplay?.Transform.Parent?.GameObject;
        if (UserData.Gold >= HintPrice)
        {
            adBadge?.SetActive(false);
            promptgold?.SetActive(true);
        }
        else
        {
            adBadge?.SetActive(true);
            promptplay?.SetActive(true);
            promptgold?.SetActive(false);
        }
    }

    /// <summary>No piece is lifted, selected or flying.</summary>
    private static bool BoardIdle => UserData.GetGameState(GameState.DragEnd) && Drag.PuzzleID == -1;

    private void PromptHandle(GameObject go)
    {
        // A hint swaps pieces itself: never during another move, and never for nothing.
        if (UserData._GameProcessState != GameProcessState.InLevel || !PromptState || !BoardIdle || !ReadBoard())
            return;
        EventReportMgr.S?.ReportEvent("Game_Hint", "leve", UserData.levelID, EventPlatform.Firebase, false);
        if (Tools.OpenInfiniteTips)
            UserData.PromptNumber = InfiniteTipsRefill;
        if (UserData.PromptNumber != 0)
        {
            UserData.PromptNumber -= 1;
        }
        else if (UserData.Gold < HintPrice)
        {
            Tools.OpenAdsRew(RewardAdsPath.HintProp, () => StartRoutine(PromptEvent(false, 0)), null, true);
            PromptCheck();
            return;
        }
        else
        {
            UserData.S.CheangGold(-HintPrice, true);
        }
        StartRoutine(PromptEvent(false, 0));
        PromptCheck();
    }

    /// <summary>Reads the board's cells into <see cref="_handles"/> and its wrong cells into <see cref="failedList"/>; whether any is wrong.</summary>
    private bool ReadBoard()
    {
        if (Parent_image == null)
            return false;
        m_HintCells.Clear();
        Parent_image.GameObject.GetComponentsInChildren(m_HintCells, includeInactive: false);
        _handles = m_HintCells.ToArray();
        RefillFailedList();
        return failedList.Count > 0;
    }

    private void RefillFailedList()
    {
        failedList.Clear();
        if (_handles == null)
            return;
        foreach (var cell in _handles)
        {
            if (!cell.Success)
                failedList.Add(cell);
        }
    }

    /// <summary>Places one piece; a hint paid by an ad waits for the board to be idle first.</summary>
    public IEnumerator PromptEvent(bool _Isres, int repeatid)
    {
        EventData.propertyNumber += 1;
        PromptState = false;
        if (!BoardIdle)
            yield return new WaitUntil(() => BoardIdle);
        ReadBoard();
        if (failedList.Count == 0)
        {
            PromptState = true;
            yield break;
        }
        if (failedList.Count == 2)
        {
            HintSwap(failedList[0], failedList[1]);
            yield break;
        }
        yield return randomData();
    }

    /// <summary>Picks the piece to place among more than two wrong cells, refusing mutual pairs while patience lasts.</summary>
    public IEnumerator randomData()
    {
        while (true)
        {
            var x = failedList[GameRandom.Range(0, failedList.Count)];
            _oldSlot = x;
            failedList.Remove(x);
            SlotHandle? y = null;
            foreach (var cell in failedList)
            {
                if (cell.GetItemID != x.ID || cell.Up != x.Up)
                    continue;
                var pair = x.GetItemID == cell.ID;
                if (pair && randomDataNmuber != HintPatience)
                    continue;
                y = cell;
                break;
            }
            if (y != null)
            {
                HintSwap(x, y);
                yield break;
            }
            if (randomDataNmuber == HintPatience)
            {
                PromptState = true;
                yield break;
            }
            RefillFailedList();
            randomDataNmuber += 1;
        }
    }

    /// <summary>The piece of <paramref name="b"/> flies home into <paramref name="a"/>, as if dropped there; the button is usable again once it settled.</summary>
    private void HintSwap(SlotHandle a, SlotHandle b)
    {
        if (a.item is { } piece && b.item is { } other)
        {
            Drag.SetitemBeginDragged(piece, a.GetItemID);
            if (b.DropEvent(other, () => PromptState = true, true))
                return;
            Drag.SetitemBeginDragged(null, -1);
        }
        PromptState = true;
    }

    /// <summary>Starts the wait before the hint button's attention animation again.</summary>
    public void CloseGuie()
    {
        if (Guie != null)
            StopRoutine(Guie);
        Guie = StartRoutine(CheckGuie());
    }

    private IEnumerator CheckGuie()
    {
        yield return new WaitForSeconds(AttentionDelaySeconds);
        OpenGuie3();
    }

    private void OpenGuie3()
    {
        if (prompt != null)
        {
            _Promptvector2 = prompt.Transform.AnchoredPosition;
            PlayAnimation.Play(prompt.GameObject, "Prompt");
        }
        CkeckGuieState = true;
        if (Guie != null)
            StopRoutine(Guie);
    }
}
