using System.Globalization;
using Engine.Storage;
using Engine.Timing;

/// <summary>Once-a-day happenings.</summary>
public enum UserEvent
{
    Signin = 0,
}

/// <summary>Happenings counted per calendar day.</summary>
public enum UserEventNumber
{
    DailyChallenge_Click = 0,
    DailyChallenge_Start = 1,
    ClickHomeNumber = 2,
}

/// <summary>Happenings kept in the stored preferences, keyed by their number.</summary>
public enum New_UserEvent
{
}

/// <summary>
/// Once-a-day records and per-day counts, so analytics events can say how often a thing happened
/// today. The game's records live in the local data file under the member's name; a family over
/// the stored preferences sits beside them. Days are local calendar days, "yyyy-MM-dd".
/// </summary>
public sealed class UserEventManagement : TSingleton<UserEventManagement>
{
    /// <summary>One day's count, as stored in the local data file.</summary>
    public sealed class DayNmuber
    {
        public string _Day = "";
        public int _Number;
    }

    private static string Today => WallClock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static bool Get_EventState(UserEvent _event) => Day_Start(_event.ToString());

    public static void Set_EventState(UserEvent _event, string? Time_Data = null) => Record_Day(_event.ToString(), Time_Data);

    /// <summary>Today's count; 1 before the first count of the day.</summary>
    public static int GetEvent_Number(UserEventNumber _event) => Day_Number(_event.ToString());

    public static void SetEvent_Number(UserEventNumber _event, int _default = 1)
    {
        try
        {
            Day_Event(_event.ToString(), _default);
        }
        catch (Exception e)
        {
            Console.WriteLine(e);
            throw;
        }
    }

    /// <summary>The recorded day text under <paramref name="_kay"/>, or none.</summary>
    public static string? GetTime(string _kay) => EventData.Get_Data<string>(_kay);

    private static bool Day_Start(string _kay) => EventData.Get_Data<string>(_kay) is { } day && day == Today;

    private static void Record_Day(string _kay, string? Time_Data) => EventData.Add_Data(_kay, Time_Data ?? Today, true);

    private static int Day_Number(string _kay) =>
        EventData.Get_Data<DayNmuber>(_kay) is { } record && record._Day == Today ? record._Number : 1;

    private static void Day_Event(string _kay, int defautData)
    {
        var record = EventData.Get_Data<DayNmuber>(_kay) ?? new DayNmuber();
        if (record._Day == Today)
        {
            record._Number++;
        }
        else
        {
            record._Day = Today;
            record._Number = defautData;
        }
        EventData.Add_Data(_kay, record, true);
    }

    // ---- The stored-preference family; its keys are the value's number as text ----

    public static bool Get_EventState(New_UserEvent _event) => New_Day_Start(Key(_event));

    public static void Set_EventState(New_UserEvent _event) => New_Record_Day(Key(_event));

    public static int Get_EventNumber(New_UserEvent _event) => Preferences.GetInt(Key(_event), 0);

    public static void Set_EventNumber(New_UserEvent _event, int number = 1, bool _cover = false)
    {
        var key = Key(_event);
        Preferences.SetInt(key, _cover ? number : Preferences.GetInt(key, 0) + number);
        Preferences.Save();
    }

    public static int Get_DayEventNmuber(New_UserEvent _event)
    {
        var key = Key(_event);
        return Preferences.GetString(key + "_DayKay", string.Empty) == Today ? Preferences.GetInt(key + "_DayNumberKay", 0) : 0;
    }

    /// <summary>Sets today's count without saving the store.</summary>
    public static void Set_DayEventNmuber(New_UserEvent _event, int number)
    {
        var key = Key(_event);
        Preferences.SetString(key + "_DayKay", Today);
        Preferences.SetInt(key + "_DayNumberKay", number);
    }

    public static void Set_DayEventNmuber(New_UserEvent _event)
    {
        var key = Key(_event);
        var count = Preferences.GetString(key + "_DayKay", string.Empty) == Today ? Preferences.GetInt(key + "_DayNumberKay", 0) + 1 : 1;
        Set_DayEventNmuber(_event, count);
        Preferences.Save();
    }

    private static bool New_Day_Start(string k) => Preferences.HasKey(k) && Preferences.GetString(k, string.Empty) == Today;

    private static void New_Record_Day(string k)
    {
        Preferences.SetString(k, Today);
        Preferences.Save();
    }

    private static string Key(New_UserEvent _event) => ((int)_event).ToString(CultureInfo.InvariantCulture);
}
