using Engine.Logging;
using Engine.Scene;

namespace OrvanFramework;

/// <summary>Plays its sound (or the shared default) when a button or toggle on the template calls it.</summary>
public class UIClickSoundComponent : Behaviour
{
    public static string defaultSoundName = string.Empty;

    public string soundName = string.Empty;

    public void PlaySound()
    {
        var name = string.IsNullOrEmpty(soundName) ? defaultSoundName : soundName;
        if (string.IsNullOrEmpty(name))
        {
            EngineLog.Error("sound name is null!!!");
            return;
        }
        AudioMgr.S?.PlaySound(name, false, null, -1);
    }

    public void PlayToggleSound(bool isOn) => PlaySound();
}
