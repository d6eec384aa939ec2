using Engine.Timing;

public sealed partial class UserData
{
    /// <summary>The owned and used themes, or the defaults while nothing (readable) is stored.</summary>
    public UserHaveData Get_ThemesData()
    {
        var stored = EventData.Get_Data<UserHaveData>(User_Themes);
        return stored is { HaveBack: not null, HaveBorder: not null } ? stored : new UserHaveData();
    }

    /// <summary>Marks a theme as owned.</summary>
    public void Set_Themes_Back(FormData.Themes _themes)
    {
        var record = Get_ThemesData();
        var owned = _themes.T_Type != 0 ? record.HaveBorder : record.HaveBack;
        if (!owned.Contains(_themes.ID))
            owned.Add(_themes.ID);
        EventData.Add_Data(User_Themes, record, true);
    }

    /// <summary>Puts a theme in use, owned or not.</summary>
    public void SelectThemes(FormData.Themes _themes)
    {
        var record = Get_ThemesData();
        if (_themes.T_Type != 0)
            record.UseBorder = _themes.ID;
        else
            record.UseBackID = _themes.ID;
        EventData.Add_Data(User_Themes, record, true);
    }

    /// <summary>Fills the theme lists from the themes table once per run.</summary>
    public void LoadingThemesData()
    {
        if (ThemesData.Count == 0)
            ThemesData = FormDataManager.GetFormDataList<FormData.Themes>();
        if (ThemesBackgroundData.Count != 0)
            return;
        foreach (var theme in ThemesData)
            (theme.T_Type == 0 ? ThemesBackgroundData : ThemesBroderData).Add(theme);
    }

    /// <summary>Whether every theme of the type is owned (by count).</summary>
    public bool GetALLState(int type)
    {
        LoadingThemesData();
        var record = Get_ThemesData();
        return type != 0 ? ThemesBroderData.Count == record.HaveBorder.Count : ThemesBackgroundData.Count == record.HaveBack.Count;
    }

    /// <summary>An unowned theme of the type that is not a free default, drawn at random; none when there is none.</summary>
    public FormData.Themes? GetThemesID(int type)
    {
        if (GetALLState(type))
            return null;
        var record = Get_ThemesData();
        var candidates = new List<FormData.Themes>();
        foreach (var theme in ThemesData)
        {
            var owned = (theme.T_Type == 0 ? record.HaveBack : record.HaveBorder).Contains(theme.ID);
            if (owned)
                continue;
            if (theme.number == 0)
            {
                if (!record.HaveBack.Contains("bg_null"))
                    record.HaveBack.Add("bg_null");
                if (!record.HaveBorder.Contains("frame_null"))
                    record.HaveBorder.Add("frame_null");
            }
            if (theme.T_Type == type && theme.number != 0)
                candidates.Add(theme);
        }
        return candidates.Count == 0 ? null : candidates[GameRandom.Range(0, candidates.Count)];
    }
}
