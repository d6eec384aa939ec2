using Engine.Scene;

/// <summary>The play screen, opened once at start-up and never closed. This first form only marks the screen as open.</summary>
public sealed class GamePanel : AbstractPanel
{
    public GameObject? background;

    public static int openCount { get; private set; }

    protected override void OnPanelOpen(object[] args)
    {
        openCount++;
        Log.i("[GamePanel] open");
    }
}
