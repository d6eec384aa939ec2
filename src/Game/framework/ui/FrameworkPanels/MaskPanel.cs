namespace OrvanFramework;

/// <summary>The dimmed backdrop placed just below a dialog.</summary>
public class MaskPanel : AbstractPanel
{
}
