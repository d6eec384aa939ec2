/*
 * Runs the debug commands once per frame, opening or closing panels through UIMgr on a key press
 * or a shake, only while GmFeatures.Available and OpenGm both hold.
 */
using Engine.Input;
using Engine.UI.Widgets;
using Game.Scripts.UI;

public sealed partial class Tools
{
    protected override void Update()
    {
        if (!GmFeatures.Available || !OpenGm || TextInputHasFocus())
            return;
        var ui = UIMgr.S;
        if (InputState.GetKeyDown(KeyCode.A))
            ui?.OpenPanel(UIID.GMPanel);
        if (InputState.GetKeyDown(KeyCode.S))
            ui?.OpenPanel(UIID.NoInternet);
        if (InputState.GetKeyDown(KeyCode.Escape))
            ui?.ClosePanelAsUIID(UIID.GMPanel);
        var acceleration = InputState.Acceleration;
        // A shake is the change between two readings, not the force itself: at the default
        // threshold of 3, going from (0,-1,0) to (0,2,0) just counts.
        if ((acceleration - lastAcceleration).Length() >= shakeThreshold)
            ui?.OpenPanel(UIID.GMPanel);
        // Stored after the comparison; stored before it, the difference would always be zero.
        lastAcceleration = acceleration;
    }

    /// <summary>Keys typed into a text field are the player's text, never debug commands.</summary>
    private static bool TextInputHasFocus() =>
        EventSystem.Current?.CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true };
}
