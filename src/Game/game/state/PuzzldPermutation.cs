/// <summary>The board shape of a level, held in <see cref="LevelData.LevelType"/>.</summary>
public enum PuzzldPermutation
{
    None = 0,
    Square = 1,
    Rhombus = 2,
    Triangle = 3,
    Hexagon = 4,
    Trapezoid = 5,
    Circle = 6,
    Jigsaw = 7,
    NewGrid = 8,
    Parallelogram = 9,
    NewHexagon = 10,
    NewQuad = 11,
    Pillow = 12,
    HalfCylinder = 13,
    HardHexagon = 14,
    HardTriangle = 15,
    HardRhombus = 16,
}
