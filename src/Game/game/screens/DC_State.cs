/// <summary>The state of a daily-challenge step cell (and of a level-map cell).</summary>
public enum DC_State
{
    /// <summary>A later step.</summary>
    NotDone = 0,

    /// <summary>The current step.</summary>
    Playable = 1,

    /// <summary>A finished step.</summary>
    Done = 2,
}
