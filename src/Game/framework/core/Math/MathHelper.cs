/*
 * Turns vectors into angles by Atan2, in degrees from -180 to 180, and sorts such angles into
 * direction sectors.
 */
using System.Numerics;

namespace OrvanFramework;

public enum eMovingDir
{
    kNull = 0,
    kUp = 1,
    kDown = 2,
    kLeft = 3,
    kRight = 4,
    kUp_Right = 5,
    kUp_Left = 6,
    kDown_Right = 7,
    kDown_Left = 8,
}

/// <summary>Angles of vectors in degrees and their moving direction.</summary>
public static class MathHelper
{
    private const float Rad2Deg = 57.29578f;

    public static float AngleOfVector(Vector2 v) => MathF.Atan2(v.Y, v.X) * Rad2Deg;

    public static float AngleFrom2Position(Vector2 from, Vector2 to) => MathF.Atan2(to.Y - from.Y, to.X - from.X) * Rad2Deg;

    /// <summary>
    /// Expects an angle in Atan2's range; nothing is wrapped, so 350 yields kLeft. The sectors are
    /// uneven: right spans 75 degrees, from -45 to 30. Straight up (90) counts as kUp_Right and
    /// straight down (-90) as kDown_Right; kUp, kDown and kNull are not returned.
    /// </summary>
    public static eMovingDir Angle2AnimDir(float angle)
    {
        if (angle >= -45 && angle <= 30)
            return eMovingDir.kRight;
        if (angle > 30 && angle <= 90)
            return eMovingDir.kUp_Right;
        if (angle > 90 && angle <= 150)
            return eMovingDir.kUp_Left;
        if (angle > 150)
            return eMovingDir.kLeft;
        if (angle >= -90 && angle < -45)
            return eMovingDir.kDown_Right;
        if (angle >= -135 && angle < -90)
            return eMovingDir.kDown_Left;
        return eMovingDir.kLeft;
    }
}
