namespace OrvanFramework;

/// <summary>What a panel does to every panel below it.</summary>
[Flags]
public enum PanelHideMask : byte
{
    None = 0,
    /// <summary>Panels below stay visible but take no input.</summary>
    UnInteractive = 1,
    /// <summary>Panels below are hidden.</summary>
    Hide = 2,
}

/// <summary>A panel's answer to the back key.</summary>
[Flags]
public enum BackKeyCodeResult
{
    NONE = 0,
    /// <summary>No panel below is asked.</summary>
    BLOCK = 1,
    /// <summary>The key counts as handled.</summary>
    PROCESS = 2,
    PROCESS_AND_BLOCK = 3,
}

/// <summary>Messages between a panel and its pages on the UI manager's view-event bus.</summary>
public enum ViewEvent
{
    MIN = 0,
    Action_ClosePanel = 1,
    Action_HidePanel = 2,
    Action_ShowPanel = 3,
    OnPanelOpen = 4,
    OnPanelClose = 5,
    OnParamUpdate = 6,
    OnSortingLayerUpdate = 7,
    DumpTest = 8,
}

/// <summary>How a root panel's open and close are reported to the panel-event logger; None reports nothing.</summary>
public enum PanelEventLogType
{
    None = 0,
    Single = 1,
    LifeCircleSingle = 2,
    Repeat = 3,
    Mix = 4,
}

/// <summary>Receives panel open and close reports.</summary>
public interface IPanelEventLogger
{
    void LogPanelOpen(string name, PanelEventLogType eventType);

    void LogPanelClose(string name, PanelEventLogType eventType);
}
