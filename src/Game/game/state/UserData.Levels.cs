using Engine.Storage;

public sealed partial class UserData
{
    private const int DcStepsPerSet = 12;

    /// <summary>The frame of challenge sets 2 to 20, in turn from set 2.</summary>
    private static readonly int[] FavoritesFrameCycle = [3, 2, 6, 4, 8, 7, 5, 1];

    /// <summary>Coins shown for a passed main level: 50 in modify mode, else 30.</summary>
    public static int ClearanceReward => GetOpenModifiMode() ? 50 : 30;

    /// <summary>Whether the current level is played with hearts; the answer is kept in <see cref="OpenHeartMode"/>.</summary>
    public static bool CheckHeartMode()
    {
        OpenHeartMode = false;
        if (_GameTYpe == GameType.DailyChallenge)
            return false;
        var level = levelID;
        OpenHeartMode = level >= 5 && CheckRule(level);
        return OpenHeartMode;
    }

    /// <summary>The heart levels: 15, 25, 35, 45, then from 52 on every level ending in 4 or 9.</summary>
    public static bool CheckRule(int value) => value is 15 or 25 or 35 or 45 || (value >= 52 && value % 10 is 4 or 9);

    public static bool IsInRange3(int n) => n is 5 or 15 or 25 or 35 or 45 || (n >= 52 && n % 10 is 2 or 5 or 8);

    public static bool IsInRange4(int n) => (n is >= 15 and <= 50 && n % 10 is 0 or 5) || (n >= 52 && n % 10 is 4 or 9);

    public static bool IsInRange5(int n) => (n is >= 15 and <= 50 && n % 10 is 0 or 5) || (n >= 52 && n % 10 is 3 or 8);

    /// <summary>Modify mode holds from level 20 when the stored "ModifiMode" is 1.</summary>
    public static bool GetOpenModifiMode() => levelID >= 20 && Preferences.HasKey("ModifiMode") && Preferences.GetInt("ModifiMode", 0) == 1;

    public static int GetHeartNumber() => GetOpenModifiMode() ? 5 : 3;

    public static bool OpenThemes_Level() => levelID >= Themes_Level;

    /// <summary>When the next challenge step opens: read once from the store, the earliest date when nothing (readable) is stored.</summary>
    public static DateTime GetDC_Time()
    {
        if (DC_Time == DateTime.MinValue && StoredDate.Read(Daily_Challenge_TimeKay, StoredDate.ChallengeFormat, dropWhenBad: true) is { } stored)
            DC_Time = stored;
        return DC_Time;
    }

    public static void SetDCtime(DateTime _time)
    {
        DC_Time = _time;
        StoredDate.Write(Daily_Challenge_TimeKay, _time, StoredDate.ChallengeFormat);
    }

    /// <summary>Whether the next challenge step is open: now is at or after its opening time.</summary>
    public static bool Dc_State() => (Now - GetDC_Time()).TotalHours >= 0;

    /// <summary>
    /// Advances the challenge after a finished step: after step 12 the set joins the collection and the
    /// next set starts at step 1. The next step opens 12 h 1 min later, with its reminder.
    /// </summary>
    public static void DC_Success()
    {
        int next;
        if (DC_Number == DcStepsPerSet)
        {
            var set = "challenge_" + DC_ImageNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var favorites = EventData.Get_Data<string>(DC_Favorites);
            EventData.Add_Data(DC_Favorites, string.IsNullOrEmpty(favorites) ? set : favorites + "&" + set, true);
            DC_ImageNumber += 1;
            next = 1;
        }
        else
        {
            next = DC_Number + 1;
        }
        DC_Number = next;
        var opens = Now.AddHours(intervalTime).AddMinutes(1);
        SetDCtime(opens);
        Tools.S?.Check_DC_Notification(opens.Hour, opens.Minute, false);
        DownloadImage.S?.DC_DownImage();
    }

    /// <summary>The result panel's next button on a challenge level: back to the challenge, told which step was finished.</summary>
    public void DC_SuccessNext()
    {
        if (ABTest.MainState())
            OpenMainView(OpenMainType.DailyChallenge, true);
        else
            OpenDCView();
        this.DispatchMessage(ECustomMessageType.DC_Success, DC_Number == 1 ? DcStepsPerSet : DC_Number - 1);
    }

    /// <summary>The frame of a completed challenge set in the collection.</summary>
    public static string Get_Favorites_BorderName(int input)
    {
        var frame = input is >= 2 and <= 20 ? FavoritesFrameCycle[(input - 2) % FavoritesFrameCycle.Length] : 1;
        return "cha_frame_" + frame.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_big";
    }
}
