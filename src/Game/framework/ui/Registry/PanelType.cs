namespace OrvanFramework;

/// <summary>The sorting band a panel is opened in.</summary>
public enum PanelType : byte
{
    Bottom = 0,
    Auto = 1,
    Top = 2,
}
