namespace OrvanFramework;

/// <summary>The scroll axis of a list view.</summary>
public enum Layout
{
    Vertical = 0,
    Horizontal = 1,
}

public enum Alignment
{
    Left = 0,
    Mid = 1,
    Right = 2,
    Top = 3,
    Bottom = 4,
}

/// <summary>Fills the cell object <paramref name="root"/> for data item <paramref name="index"/>.</summary>
public delegate void CellRenderAction(Engine.Scene.RectTransform root, int index);
