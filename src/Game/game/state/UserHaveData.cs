/// <summary>The backgrounds and frames the player owns and uses, stored under "User_Themes" in the local data file.</summary>
public sealed class UserHaveData
{
    public string UseBackID;
    public string UseBorder;
    public List<string> HaveBack;
    public List<string> HaveBorder;

    public UserHaveData()
        : this("bg_null", "frame_null", ["bg_null"], ["frame_null"])
    {
    }

    public UserHaveData(string useBackID, string useBorder, List<string> haveBack, List<string> haveBorder)
    {
        UseBackID = useBackID;
        UseBorder = useBorder;
        HaveBack = haveBack;
        HaveBorder = haveBorder;
    }
}
