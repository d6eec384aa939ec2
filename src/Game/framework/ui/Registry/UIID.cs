namespace Game.Scripts.UI;

/// <summary>The game's panel ids. The member name is the registry name and the panel template's name.</summary>
public enum UIID
{
    GamePanel = 1,
    SettingPanel = 2,
    NoInternet = 4,
    DailyChallengePanel = 5,
    Favorites = 6,
    FeedBack = 7,
    MainPanel = 8,
    GMPanel = 9,
    ThemesPanel = 10,
    SigninPanel = 12,
    TipsPanel = 13,
    WaitingPanel = 14,
    GetPrizePanel = 16,
    NoNetWork = 17,
    GetProperty = 18,
}
