using System.Globalization;

namespace Engine.UI.Typesetting;

/// <summary>
/// Characters that belong with the character before them when a text is split into runs by face:
/// combining marks (vowel signs, viramas, accents) and the joiners that steer how a script joins.
/// Kept in the previous character's run, they reach the shaper together with their base.
/// </summary>
internal static class ClusterRules
{
    public const int ZeroWidthNonJoiner = 0x200C;
    public const int ZeroWidthJoiner = 0x200D;

    public static bool IsJoiner(int cp) => cp is ZeroWidthNonJoiner or ZeroWidthJoiner;

    public static bool ExtendsCluster(int cp) =>
        IsJoiner(cp) || CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark
            or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    /// <summary>Characters that show nothing when no font has them (Unicode's default-ignorable code points).</summary>
    public static bool IsDefaultIgnorable(int cp) =>
        cp is 0x00AD or 0x034F or 0x061C or 0x115F or 0x1160 or 0x17B4 or 0x17B5 or 0x3164 or 0xFEFF or 0xFFA0
            or >= 0x180B and <= 0x180F
            or >= 0x200B and <= 0x200F
            or >= 0x202A and <= 0x202E
            or >= 0x2060 and <= 0x206F
            or >= 0xFE00 and <= 0xFE0F
            or >= 0xFFF0 and <= 0xFFF8
            or >= 0x1BCA0 and <= 0x1BCA3
            or >= 0x1D173 and <= 0x1D17A
            or >= 0xE0000 and <= 0xE0FFF;
}
