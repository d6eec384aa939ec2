namespace Engine.Animation;

/// <summary>What a clip's curve drives on the object at its path.</summary>
public enum AnimatedProperty
{
    /// <summary>Anchored position [x, y].</summary>
    Position,

    /// <summary>Local scale [x, y(, z)] or one number for all axes.</summary>
    Scale,

    /// <summary>Rotation about Z in degrees.</summary>
    Rotation,

    /// <summary>Rectangle size delta [width, height].</summary>
    Size,

    /// <summary>Colour of the object's graphic ("#RRGGBBAA" or [r, g, b, a]).</summary>
    Color,

    /// <summary>Alpha of the object's canvas group when it has one, else of its graphic.</summary>
    Alpha,

    /// <summary>Active flag (true / false); always stepped.</summary>
    Active,
}

public enum CurveInterpolation
{
    Linear,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,

    /// <summary>Eases in and out between keys (smoothstep).</summary>
    Smooth,
}
