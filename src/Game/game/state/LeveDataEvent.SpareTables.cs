/// <summary>Board tables that nothing in the game calls. A negative remainder leaves the record all zero.</summary>
public partial class LeveDataEvent
{
    /// <summary>
    /// The number is fixed at 1, so each call wraps a new Square board of 5 rows and 3 columns.
    /// </summary>
    public static Level EV_GetLevelDataALL() => Wrap(EV_GetLevelData(1));

    /// <summary>
    /// The cases together cover remainders 0 to 19, so every non-negative ID gets a filled board:
    /// 35 leaves 15 and takes the 6 by 4 Square. The two halves of the cycle differ, as 1 gives
    /// Square but 11 gives Hexagon.
    /// </summary>
    public static LevelData EV_GetLevelData(int ID)
    {
        var data = new LevelData();
        switch (ID % 20)
        {
            case 0 or 15: Fill(data, PuzzldPermutation.Square, 6, 4, 176, 176); break;
            case 1 or 6: Fill(data, PuzzldPermutation.Square, 5, 3, 200, 200); break;
            case 3 or 8 or 12 or 17: Fill(data, PuzzldPermutation.Triangle, 6, 5, 230, 200, puzzle: true); break;
            case 4 or 9 or 13 or 18: Fill(data, PuzzldPermutation.Square, 5, 4, 180, 180); break;
            case 5 or 10 or 14 or 19: Fill(data, PuzzldPermutation.Rhombus, 4, 5, 246, 246); break;
            case 2 or 7 or 11 or 16: Fill(data, PuzzldPermutation.Hexagon, 4, 4, 237, 205); break;
        }
        return data;
    }

    /// <summary>
    /// Fixed at 1 too, which in this table is the 4 by 3 Trapezoid.
    /// </summary>
    public static Level IP_GetLevelDataALL() => Wrap(IP_GetLevelData(1));

    /// <summary>
    /// Remainders ten apart share a case, so the boards repeat every ten IDs: 7 and 17 both give
    /// the 5 by 3 Square. Changing one of a pair alone stretches the cycle to twenty.
    /// </summary>
    public static LevelData IP_GetLevelData(int ID)
    {
        var data = new LevelData();
        switch (ID % 20)
        {
            case 1 or 11: Fill(data, PuzzldPermutation.Trapezoid, 4, 3, 300, 230); break;
            case 2 or 7 or 12 or 17: Fill(data, PuzzldPermutation.Square, 5, 3, 200, 200); break;
            case 3 or 8 or 13 or 18: Fill(data, PuzzldPermutation.Hexagon, 4, 4, 237, 205); break;
            case 5 or 15: Fill(data, PuzzldPermutation.Jigsaw, 4, 3, 306, 200); break;
            case 6 or 16: Fill(data, PuzzldPermutation.Rhombus, 4, 5, 246, 246); break;
            case 9 or 19: Fill(data, PuzzldPermutation.Square, 6, 4, 176, 176); break;
            case 0 or 4 or 10 or 14: Fill(data, PuzzldPermutation.Triangle, 6, 5, 230, 200, puzzle: true); break;
        }
        return data;
    }

    public static Level GetModifiLevel(int ID) => Wrap(GetModifiLevelData(ID));

    /// <summary>
    /// The six-board cycle starts at 19: 19 gives 0, 24 gives 5, and 25 starts again. The remainder
    /// keeps its minus sign below that, so 18 gives -1 and matches no case, while 13 gives 0 and
    /// HardHexagon.
    /// </summary>
    public static LevelData GetModifiLevelData(int ID)
    {
        var data = new LevelData();
        switch ((ID - 19) % 6)
        {
            case 0: Fill(data, PuzzldPermutation.HardHexagon, 6, 5, 178, 154); break;
            case 1: Fill(data, PuzzldPermutation.Square, 6, 4, 176, 176); break;
            case 2: Fill(data, PuzzldPermutation.HardRhombus, 4, 7, 196, 276); break;
            case 3: Fill(data, PuzzldPermutation.HardTriangle, 6, 5, 231, 200); break;
            case 4: Fill(data, PuzzldPermutation.Square, 7, 4, 156, 156); break;
            case 5: Fill(data, PuzzldPermutation.Circle, 6, 4, 187, 187); break;
        }
        return data;
    }

    /// <summary>An eleven-entry cycle of boards from level 51, with the circle board replaced above level 116.</summary>
    public static Level GetLevelData(int ID)
    {
        var data = new LevelData();
        // Both formulas stay in step because 116 - 50 is 66, six whole turns of 11: level 116
        // gives 0 and 117 gives 1.
        int k = ID <= 116 ? (ID - 50) % 11 : (ID - 116) % 11;
        switch (k)
        {
            case 0 or 4: Fill(data, PuzzldPermutation.Triangle, 6, 5, 180, 180); break;
            case 1 or 5: Fill(data, PuzzldPermutation.Square, 3, 4, 250, 200); break;
            case 2 or 6: Fill(data, PuzzldPermutation.Square, 3, 5, 200, 200); break;
            case 3: Fill(data, PuzzldPermutation.Hexagon, 4, 4, 237, 205); break;
            case 7: Fill(data, PuzzldPermutation.Rhombus, 4, 5, 230, 230); break;
            case 8: Fill(data, PuzzldPermutation.Square, 4, 5, 180, 180); break;
            // The guarded case has to stand before the plain case 9, which takes what it lets
            // through: level 114 (64 % 11) gets Circle, level 125 (9 % 11) gets Hexagon.
            case 9 when ID <= 116: Fill(data, PuzzldPermutation.Circle, 4, 3, 200, 200); break;
            case 9: Fill(data, PuzzldPermutation.Hexagon, 4, 4, 237, 205); break;
            case 10: Fill(data, PuzzldPermutation.Square, 4, 6, 170, 170); break;
        }
        return Wrap(data);
    }
}
