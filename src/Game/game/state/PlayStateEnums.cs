/// <summary>The kind of level being played.</summary>
public enum GameType
{
    Normal = 0,
    DailyChallenge = 1,
}

/// <summary>The board's move state.</summary>
public enum GameState
{
    /// <summary>A piece follows the finger.</summary>
    DragStart = 0,

    /// <summary>A swap or bounce-back animation runs.</summary>
    DragSettle = 1,

    /// <summary>Idle: a new move may start.</summary>
    DragEnd = 2,
}

/// <summary>The level's phase; play input is handled only in <see cref="InLevel"/>.</summary>
public enum GameProcessState
{
    Entering = 0,
    InLevel = 1,
    Passed = 2,
}

/// <summary>Where the settings screen was opened from.</summary>
public enum SettingType
{
    Main = 0,
    Game = 1,
}
