using Engine.Scene;
using Engine.UI;

/// <summary>
/// The level map of the home tab, shown instead of the home view for the level-map A/B group. The
/// home refreshes it whenever the home tab turns on; its play button plays like the home's.
/// </summary>
public sealed class NewMainPanel : Behaviour
{
    /// <summary>The level map's play button.</summary>
    public Image? NewPlay;

    /// <summary>Refreshes the map for the current level.</summary>
    public void OnUIInit()
    {
    }
}
