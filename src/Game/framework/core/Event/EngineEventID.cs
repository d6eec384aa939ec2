namespace OrvanFramework;

/// <summary>The framework's own event keys, far above any panel id or custom id.</summary>
public enum EngineEventID
{
    OnPanelUpdate = 1000000,
    BackKeyDown = 1000001,
    OnDateUpdate = 1000002,
    OnLanguageChange = 1000003,
}
