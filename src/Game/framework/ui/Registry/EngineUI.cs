namespace OrvanFramework;

/// <summary>The framework's own panel ids, from a base far above the game's.</summary>
public enum EngineUI
{
    Engine = 100000,
    LogoPanel = 100001,
    FloatMessagePanel = 100002,
    TransitionPanel = 100003,
    MaskPanel = 100004,
}
