using System.Globalization;
using Engine.Routines;
using Engine.Scene;

/// <summary>
/// The hint button. This first form keeps its badge (free hints, coin price or ad sign) and places
/// one piece per hint: a wrong piece of the board goes home.
/// </summary>
public sealed partial class GamePanel
{
    public const int HintPrice = 100;

    public List<SlotHandle> failedList = new();
    public SlotHandle? _oldSlot;
    public int randomDataNmuber;
    public bool PromptState = true;
    public Routine? Guie;
    public bool CkeckGuieState;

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

    private void PromptHandle(GameObject go)
    {
        if (UserData._GameProcessState != GameProcessState.InLevel || !PromptState)
            return;
        EventReportMgr.S?.ReportEvent("Game_Hint", "leve", UserData.levelID, EventPlatform.Firebase, false);
        if (UserData.PromptNumber != 0)
        {
            UserData.PromptNumber -= 1;
        }
        else if (UserData.Gold < HintPrice)
        {
            Tools.OpenAdsRew(RewardAdsPath.HintProp, PlaceOnePiece, null, true);
            PromptCheck();
            return;
        }
        else
        {
            UserData.S.CheangGold(-HintPrice, true);
        }
        PlaceOnePiece();
        PromptCheck();
    }

    /// <summary>Puts one wrong piece into its home cell, as if the player had dropped it there.</summary>
    private void PlaceOnePiece()
    {
        EventData.propertyNumber += 1;
        PromptState = false;
        failedList.Clear();
        failedList.AddRange(PuzzleImage.Where(c => !c.Success));
        var home = failedList.FirstOrDefault();
        var holder = home == null ? null : failedList.FirstOrDefault(c => c != home && c.Up == home.Up && c.GetItemID == home.ID);
        if (home?.item == null || holder?.item == null)
        {
            PromptState = true;
            return;
        }
        _oldSlot = home;
        Drag.SetitemBeginDragged(holder.item, holder.GetItemID);
        home.DropEvent(home.item, () => PromptState = true, true);
    }
}
