/// <summary>The game's message types; each type's parameter shape is fixed by its senders.</summary>
public enum ECustomMessageType
{
    NULL = 0,
    GoldChange = 1,
    Retry = 2,
    Success = 3,
    MoveStart = 4,
    MoveEnd = 5,
    Movein = 6,
    StartGame = 7,
    DC_Success = 8,
    GM_DC_RefreshTime = 9,
    OpenMainToggle = 10,
    SelectThemes = 11,
    RefreshAvtiveItemStatae = 12,
    Event_DownloadSuc = 13,
    Event_DownloadFail = 14,
    NoClick = 15,
    ShowTips = 16,
    PuzzleMoveEnd = 17,
}
